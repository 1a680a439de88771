namespace MiniHub.Engine;

/// <summary>
/// One sound that started: what, how loud it was asked to be (source volume times the one-shot scale, before
/// mute, the global volume and distance), how fast, from which source and when (real seconds and frame).
/// </summary>
public readonly record struct AudioPlayRecord(
    string ClipName,
    float Volume,
    float Pitch,
    bool OneShot,
    bool Loop,
    string SourceName,
    float Time,
    int Frame);
