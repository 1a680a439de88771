/*
 * Builds the candy HUD on a bare holder object in a headless engine and checks its layout and
 * wording. One test measures world-space rectangles of the loss panel's parts against the top bar
 * and the gauge panel, the other reads the rules text and the meter's hint. The engine must be
 * activated before CandyHud.Build runs, and a frame must pass before the rectangles are measured.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Challenge.Candy;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.Candy;

/// <summary>The candy's screen as a new player reads it: the loss title and buttons clear of the top bar and the meter, the rules saying to hold near FAST.</summary>
public sealed class CandyScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheLossPanel_StandsBetweenTheTopBarAndTheMeter()
    {
        host.Engine.Activate();
        var parts = CandyHud.Build(new SceneObject("Holder").Transform);
        parts.Lost.SetActive(true);
        host.RunFrame();

        var bar = Rect(FindNamed(parts.Menu.Transform.Parent!.SceneObject, "TopBar"));
        var meter = Rect(FindNamed(parts.Ingame, "GaugePanel"));
        foreach (var part in new[] { parts.LostTitle.SceneObject, parts.SecondChance.SceneObject, parts.Retry.SceneObject })
        {
            var r = Rect(part);
            // Y grows upwards here, so a part's top edge must not pass the bar's bottom edge, and
            // below its bottom edge must not sink past the meter's top. Touching edges pass both
            // checks.
            Assert.True(r.Max.Y <= bar.Min.Y, $"{part.Name} reaches into the top bar");
            Assert.True(r.Min.Y >= meter.Max.Y, $"{part.Name} reaches into the meter");
        }
    }

    [Fact]
    public void TheRulesAndTheMeter_SayToHoldNearFastToFinishInTime()
    {
        Assert.Contains("FAST", CandyHud.Rules, StringComparison.Ordinal);
        Assert.Contains("in time", CandyHud.Rules, StringComparison.Ordinal);
        host.Engine.Activate();
        var parts = CandyHud.Build(new SceneObject("Holder").Transform);
        var hint = FindNamed(parts.Ingame, "Hint").GetComponent<Text>()!;
        Assert.Contains("FAST", hint.Value, StringComparison.Ordinal);
    }

    private static (Vector2 Min, Vector2 Max) Rect(SceneObject obj)
    {
        var corners = new Vector3[4];
        ((RectTransform)obj.Transform).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// The search takes in inactive objects and throws when no object has the name, so a renamed
    /// part fails the test at once.
    /// </summary>
    private static SceneObject FindNamed(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(true).First(r => r.SceneObject.Name == name).SceneObject;
}
