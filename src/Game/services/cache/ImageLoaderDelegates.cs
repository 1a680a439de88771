using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Receives a loaded picture as a texture.</summary>
public delegate void onLoadImageTexture(Texture texture);

/// <summary>Receives a loaded picture as a sprite.</summary>
public delegate void onLoadImageSprite(Sprite sprite);

/// <summary>Receives a download's end: 1 done, -1 failed.</summary>
public delegate void onDownloadFile(int state);
