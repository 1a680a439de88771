namespace zavari.sdk;

/// <summary>The billboard sizes a mini-game can ask for; the values are stored and compared as integers.</summary>
public enum AdCanvasSize
{
    Size6x5 = 0,
    Size_3f_6x5 = 1,
    Size32x5 = 2,
    Size4x3Video = 3,
    Size300x600 = 4,
    Size960x540 = 5,
}

/// <summary>The keys of the billboard providers in the rotation text "cf_list_adcanvas".</summary>
public enum AdCanvasType
{
    GadsMe = 0,
    AdVerty = 1,
}
