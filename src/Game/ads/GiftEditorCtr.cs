using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The rewarded stand-in panel: its text (drawn by the UI).</summary>
public sealed class GiftEditorCtr : Behaviour
{
    public SceneObject? txt;
}
