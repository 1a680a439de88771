namespace zavari.sdk;

/// <summary>How a localised text is capitalised.</summary>
public enum StateCapText
{
    None = 0,
    FirstCap = 1,
    FirstCapOnly = 2,
    AllCap = 3,
    AllLow = 4,
}

/// <summary>How a localised text would be formatted (kept for the components' settings; no format is applied).</summary>
public enum FormatText
{
    None = 0,
    F_String = 1,
    F_Int = 2,
    F_Float = 3,
}

/// <summary>Which kind of text control a <see cref="TextMutil"/> drives; only <see cref="Text_UI"/> is changed.</summary>
public enum TypeText
{
    Text_UI = 0,
    Text_Mesh_pro_ui = 1,
    Text_Mesh_pro = 2,
    Text_UI_Label = 3,
}

/// <summary>One keyed text of a list (nothing reads these lists).</summary>
public sealed class ItemStringCountry
{
    public string key = "";
    public string value = "";
}

public sealed class ListStringCountry
{
    public List<ItemStringCountry> list = [];
}
