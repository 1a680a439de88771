/*
 * Builds the scenes that the UI tests click on. A test makes a host first, then a canvas, then
 * hangs rects, images and buttons on it; Button builds on Image, and Image on Rect, so they share
 * one placement rule. Clicks are observed through a list the test owns, to which each button adds
 * its name.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

/// <summary>Small builders for UI tests: a host with the game's fonts, canvases and rects placed from the bottom left.</summary>
internal static class UiFixture
{
    /// <summary>
    /// Found once, when the class is first used; if the search throws, the tests that touch this
    /// class fail with a type initialization error wrapping it.
    /// </summary>
    public static string AssetsDirectory { get; } = FindAssets();

    public static HeadlessHost NewHost(int width = 540, int height = 960) =>
        new(new EngineOptions { AssetsDirectory = AssetsDirectory, ScreenWidth = width, ScreenHeight = height });

    /// <summary>
    /// The type is written Engine.Canvas because plain Canvas would mean this method here.
    /// </summary>
    public static Canvas Canvas(int order = 0) => Engine.Canvas.Create("Canvas" + order, order);

    /// <summary>A rect with its bottom left at a point of the parent's rect (parent units) and a size.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = (RectTransform)SceneObject.CreateWithTransform<RectTransform>(name, parent).Transform;
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);
        return rect;
    }

    public static Image Image(string name, Transform parent, float x, float y, float width, float height) =>
        Rect(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();

    public static Button Button(string name, Transform parent, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var image = Image(name, parent, x, y, width, height);
        var button = image.SceneObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }

    private static string FindAssets()
    {
        // Climbs from the test output towards the drive root and takes the first src/Game/assets
        // that has a fonts folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("The game's assets folder was not found above the test output.");
    }
}
