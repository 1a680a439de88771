using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SwapBowls;

/// <summary>Swap bowls' screens on the 1080 x 1920 canvas.</summary>
public sealed record SwapBowlsScreens(StartPanel Menu, SceneObject InGame, Text Instruction, Button Retry);

/// <summary>The start panel; in play a top bar with the instruction line and the retry button. The rest of the screen is the table.</summary>
public static class SwapBowlsHud
{
    public static SwapBowlsScreens Build(Transform parent)
    {
        var canvas = KitHud.Canvas(parent, "SwapBowlsCanvas");
        var root = canvas.Transform;
        var inGame = UiFactory.Rect(root, "PanelInGame");
        inGame.Stretch();
        var bar = KitHud.TopBar(inGame, 150f);
        var retry = UiFactory.Button(bar.Transform, "RetryButton", ProceduralSprites.RoundedGradient(40, Color.FromBytes(255, 140, 150), Color.FromBytes(220, 60, 80)), Color.White);
        ((RectTransform)retry.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(220, 100), new Vector2(1f, 0.5f));
        UiFactory.Label(retry.Transform, "Text", "RETRY", 44, Color.White).Outlined(3, KitHud.Ink).RectTransform.Stretch();
        var title = UiFactory.Label(bar.Transform, "Title", "SWAP BOWLS", 64, Color.White, TextAnchor.MiddleLeft).Outlined(4, KitHud.Ink);
        // Clear of the hub's home button in the top left corner.
        title.RectTransform.Span(Vector2.Zero, Vector2.One, left: 190, right: 280);

        var instruction = UiFactory.Label(inGame, "TextInstruction", "", 70, Color.White, wrap: true).Outlined(5, KitHud.Ink);
        instruction.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(1000, 220), new Vector2(0.5f, 0f));
        instruction.SceneObject.SetActive(false);
        inGame.SceneObject.SetActive(false);

        var menu = KitHud.Start(root, "SWAP BOWLS", Color.FromBytes(200, 80, 50), "Watch the marbles roll under a bowl.\nThe bowls swap places, faster each win.\nTap the bowl that hides them!", "Click or tap a bowl to pick it");
        return new SwapBowlsScreens(menu, inGame.SceneObject, instruction, retry);
    }
}
