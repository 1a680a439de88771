using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Receives the picture of the screen that <see cref="SDKManager.Screenshot"/> took.</summary>
public delegate void TakeScreenShootCallback(Texture picture);
