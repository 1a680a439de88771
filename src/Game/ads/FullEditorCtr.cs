using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The interstitial stand-in panel: its button, picture and text (drawn by the UI).</summary>
public sealed class FullEditorCtr : Behaviour
{
    public SceneObject? bt;
    public SceneObject? img;
    public SceneObject? txt;
}
