using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A slider with the whole number it stands at written beside it.</summary>
public sealed class SliderBar : Behaviour
{
    public Slider? slider;
    public Text? amountText;
}
