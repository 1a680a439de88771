using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub.Panels;

/// <summary>
/// A canvas with a win and a lose panel as the hub builds them, wired to a recording hub and scripted ads.
/// Preferences set before <see cref="Build"/> (the mode, the Normal level) shape what the panels do.
/// </summary>
public class PanelTestRig : ServicesTestHost
{
    public RecordingPanelHub Hub { get; } = new();

    public ScriptedPanelAds Ads { get; } = new();

    public GameComplete Win { get; private set; } = null!;

    public GameLose Lose { get; private set; } = null!;

    public void Build()
    {
        new Template("panels", () =>
        {
            var canvas = Canvas.Create("PanelCanvas", referenceResolution: new Vector2(1080, 1920), match: 0.5f);
            Win = WinPanelBuilder.Build(canvas.Transform, "WinPanel");
            Lose = LosePanelBuilder.Build(canvas.Transform, "LosePanel");
            return canvas.SceneObject;
        }).Instantiate();
        Win.Hub = Hub;
        Win.Ads = Ads;
        Lose.Hub = Hub;
        Lose.Ads = Ads;
        RunFrame();
    }

    public static bool Visible(Component? component) => component is not null && component.SceneObject.ActiveInHierarchy;

    public static bool Visible(SceneObject? obj) => obj is not null && obj.ActiveInHierarchy;

    /// <summary>Clicks a button where it is drawn, as a player would.</summary>
    public void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(Visible(button), $"{button.SceneObject.Name} is not on screen.");
        Host.Click(button.RectTransform.WorldRect.Center);
        RunFrame();
    }

    public static void PlaceArrow(GameComplete panel, float x)
    {
        var arrow = (RectTransform)panel.ArrowObj!;
        arrow.AnchoredPosition = new Vector2(x, arrow.AnchoredPosition.Y);
    }

    public static float ArrowX(GameComplete panel) => ((RectTransform)panel.ArrowObj!).AnchoredPosition.X;

    public IReadOnlyList<string> Events => FIRhelper.SentEvents.Select(e => e.Name).ToList();
}
