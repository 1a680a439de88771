using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SwapBowls;

/// <summary>Swap bowls' screens on the 1080 x 1920 canvas.</summary>
public sealed record SwapBowlsScreens(StartPanel Menu, SceneObject InGame, Text Instruction, Button Retry);

/// <summary>The start panel; in play the instruction line low on the screen and the retry button in a top corner. The rest of the screen is the table and the bot.</summary>
public static class SwapBowlsHud
{
    public static SwapBowlsScreens Build(Transform parent)
    {
        var canvas = KitHud.Canvas(parent, "SwapBowlsCanvas");
        var root = canvas.Transform;
        var inGame = UiFactory.Rect(root, "PanelInGame");
        inGame.Stretch();
        // Only the retry button, in the top right corner: a bar across the top would hide the bot's face.
        var retry = UiFactory.Button(inGame, "RetryButton", ProceduralSprites.RoundedGradient(40, Color.FromBytes(255, 140, 150), Color.FromBytes(220, 60, 80)), Color.White);
        ((RectTransform)retry.Transform).Place(new Vector2(1f, 1f), new Vector2(-30, -KitHud.HubRowClearance - 20), new Vector2(220, 100), new Vector2(1f, 1f));
        UiFactory.Label(retry.Transform, "Text", "RETRY", 44, Color.White).Outlined(3, KitHud.Ink).RectTransform.Stretch();

        var instruction = UiFactory.Label(inGame, "TextInstruction", "", 70, Color.White, wrap: true).Outlined(5, KitHud.Ink);
        instruction.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(1000, 220), new Vector2(0.5f, 0f));
        instruction.SceneObject.SetActive(false);
        inGame.SceneObject.SetActive(false);

        var menu = KitHud.Start(root, "SWAP BOWLS", Color.FromBytes(200, 80, 50), "Watch the marbles roll under a bowl.\nThe bowls swap places, faster each win.\nTap the bowl that hides them!", "Click or tap a bowl to pick it");
        return new SwapBowlsScreens(menu, inGame.SceneObject, instruction, retry);
    }
}
