using MiniHub.Engine;

namespace ML;

/// <summary>One step indicator: clear until the player repeats its colour.</summary>
public sealed class MLStep : Behaviour
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 1f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Image? color;

    /// <summary>The indicator's colour for a light colour, or null for a value that is none.</summary>
    public static Color? StepColor(int value) => value switch
    {
        MemoryLight.ColorRed => Red,
        MemoryLight.ColorYellow => Yellow,
        MemoryLight.ColorGreen => Green,
        _ => null,
    };

    /// <summary>Takes the colour's indicator colour; any other value leaves it as it is.</summary>
    public void SetColor(int value)
    {
        if (color is not null && StepColor(value) is { } shown)
        {
            color.Color = shown;
        }
    }

    public void Reseto()
    {
        if (color is not null)
        {
            color.Color = Clear;
        }
    }
}
