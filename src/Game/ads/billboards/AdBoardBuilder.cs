using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Platform.InScene;

namespace zavari.sdk;

/// <summary>
/// Builds the billboard templates: a double-sided poster cabinet on two steel legs with a header, an "AD" tag and
/// two lamps for the standard sizes, and a bezelled screen on one pole for the video size. The board's origin is
/// its foot on the ground, so a board placed at an anchor stands on it; a trigger box over the cabinet takes taps.
/// </summary>
public static class AdBoardBuilder
{
    private static readonly Color Cabinet = Color.FromBytes(44, 48, 66);
    private static readonly Color Steel = Color.FromBytes(150, 158, 172);
    private static readonly Color Header = Color.FromBytes(255, 196, 40);
    private static readonly Color Lamp = Color.FromBytes(255, 246, 210);

    // The picture a face carries before a creative is put on it; it also marks the face as one that takes creatives.
    private static readonly Texture BlankFace = Blank();

    /// <summary>The face of a board size in world units (width, height) and the height of its bottom edge.</summary>
    public static (Vector2 Face, float Lift) Dimensions(AdCanvasSize size) => size switch
    {
        AdCanvasSize.Size4x3Video => (new Vector2(3.2f, 2.4f), 2.2f),
        AdCanvasSize.Size32x5 => (new Vector2(6.4f, 1f), 0.3f),
        AdCanvasSize.Size300x600 => (new Vector2(1.5f, 3f), 1.2f),
        AdCanvasSize.Size960x540 => (new Vector2(3.84f, 2.16f), 2f),
        _ => (new Vector2(3f, 2.5f), 2f),
    };

    /// <summary>A template for a provider: a self-promotion board, or an SDK board with its placement stand-in.</summary>
    public static Template TemplateFor<TBoard>(AdCanvasSize size, string sdk = "")
        where TBoard : BaseAdCanvasObject, new() =>
        new($"AdBoard_{typeof(TBoard).Name}_{size}", () => Build<TBoard>(size, sdk).SceneObject);

    /// <summary>Builds one board of a size under <paramref name="parent"/>, switched on; the provider's pool takes it from there.</summary>
    public static TBoard Build<TBoard>(AdCanvasSize size, string sdk = "", Transform? parent = null)
        where TBoard : BaseAdCanvasObject, new()
    {
        var (face, lift) = Dimensions(size);
        var root = new SceneObject($"AdBoard_{size}");
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
        }

        var board = root.AddComponent<TBoard>();
        board.adType = size;
        var video = size == AdCanvasSize.Size4x3Video;
        var centreY = lift + face.Y * 0.5f;
        var depth = video ? 0.22f : 0.16f;
        var border = video ? 0.18f : 0.12f;

        var cabinet = Solid("Cabinet", root.Transform, PrimitiveType.Cube, new Vector3(0f, centreY, 0f), new Vector3(face.X + border * 2f, face.Y + border * 2f, depth), video ? Color.FromBytes(24, 26, 34) : Cabinet);
        cabinet.CastShadow = true;
        var decorations = new List<SceneObject>();
        if (video)
        {
            decorations.Add(Solid("Pole", root.Transform, PrimitiveType.Cylinder, new Vector3(0f, lift * 0.5f, 0f), new Vector3(0.36f, lift, 0.36f), Steel).SceneObject);
            decorations.Add(Solid("Foot", root.Transform, PrimitiveType.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(1.1f, 0.12f, 1.1f), Cabinet).SceneObject);
            decorations.Add(Solid("Cap", root.Transform, PrimitiveType.Cube, new Vector3(0f, lift + face.Y + border * 2f + 0.02f, 0f), new Vector3(face.X + border * 2.4f, 0.08f, depth + 0.1f), Steel).SceneObject);
        }
        else
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * face.X * 0.32f;
                decorations.Add(Solid("Leg", root.Transform, PrimitiveType.Cylinder, new Vector3(x, lift * 0.5f, 0f), new Vector3(0.18f, lift, 0.18f), Steel).SceneObject);
                decorations.Add(Solid("LampArm", root.Transform, PrimitiveType.Cube, new Vector3(x, centreY + face.Y * 0.5f + border + 0.35f, -0.28f), new Vector3(0.05f, 0.05f, 0.5f), Steel).SceneObject);
                var lamp = Solid("Lamp", root.Transform, PrimitiveType.Cube, new Vector3(x, centreY + face.Y * 0.5f + border + 0.32f, -0.55f), new Vector3(0.34f, 0.1f, 0.16f), Lamp);
                lamp.Material.Emission = Color.FromBytes(255, 236, 170);
                decorations.Add(lamp.SceneObject);
            }

            decorations.Add(Solid("Walkway", root.Transform, PrimitiveType.Cube, new Vector3(0f, lift - 0.05f, -0.3f), new Vector3(face.X * 0.9f, 0.06f, 0.45f), Steel).SceneObject);
            var header = Solid("Header", root.Transform, PrimitiveType.Cube, new Vector3(0f, centreY + face.Y * 0.5f + border + 0.13f, 0f), new Vector3(face.X * 0.42f, 0.26f, depth + 0.02f), Color.White);
            header.Material.Texture = HeaderTag;
            decorations.Add(header.SceneObject);
        }

        // Both sides carry the creative: a board looks right from the road whichever way the game turns it.
        var front = Face("FaceFront", cabinet.Transform, face, -0.5f - 0.02f / depth, 0f);
        var back = Face("FaceBack", cabinet.Transform, face, 0.5f + 0.02f / depth, 180f);
        if (video)
        {
            root.AddComponent<AdBoardClip>();
        }

        switch (board)
        {
            case AdTestObject house:
                house.listAdInfo = [new AdTestInfo { mesh = front }, new AdTestInfo { mesh = back }];
                house.listObBoard = decorations;
                break;
            case SdkAdCanvasObject sdkBoard:
                sdkBoard.listAdInfo = [SdkFace(front, size), SdkFace(back, size)];
                sdkBoard.listObBoard = decorations;
                var placement = root.AddComponent<InSceneAdPlacement>();
                placement.sdk = sdk;
                placement.placementId = $"{sdk}/{size}";
                break;
        }

        var tapArea = root.AddComponent<BoxCollider>();
        tapArea.IsTrigger = true;
        tapArea.Center = new Vector3(0f, centreY, 0f);
        tapArea.Size = new Vector3(face.X + border * 2f, face.Y + border * 2f, depth + 0.1f);
        return board;
    }

    private static BaseAdInfo SdkFace(MeshRenderer face, AdCanvasSize size) =>
        size == AdCanvasSize.Size6x5 ? new GadsmeInfo { mesh = face, defaultMesh = face } : new BaseAdInfo { mesh = face, defaultMesh = face };

    // A face sits just outside the cabinet's front or back; the cabinet is scaled, so its offsets are in its units.
    private static MeshRenderer Face(string name, Transform cabinet, Vector2 size, float localZ, float yaw)
    {
        var scale = cabinet.LocalScale;
        var obj = new SceneObject(name);
        obj.Transform.SetParent(cabinet, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, localZ);
        obj.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(size.X / scale.X, size.Y / scale.Y, 1f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
        renderer.Material = new Material(Color.White)
        {
            Name = "AdFace",
            Texture = BlankFace,
            Emission = new Color(0.18f, 0.18f, 0.18f),
        };
        return renderer;
    }

    // The yellow sign over the poster, "AD" in dark letters; drawn once, shared by every board.
    private static readonly Texture HeaderTag = DrawHeaderTag();

    private static Texture DrawHeaderTag()
    {
        const int width = 192;
        const int height = 64;
        var canvas = new SpriteCanvas(width, height, height, Cabinet);
        var w = width / (float)height;
        canvas.Fill(VectorShape.RoundedRect(new Vector2(w * 0.5f, 0.5f), new Vector2(w * 0.5f, 0.5f), 0.001f), Header);
        canvas.Fill(HouseAdLettering.Word("AD", new Vector2(w * 0.5f, 0.5f), 0.52f, 0.12f), Cabinet);
        return canvas.ToTexture("AdBoardHeader");
    }

    private static Texture Blank()
    {
        var texture = new Texture(2, 2) { Name = "AdFaceBlank" };
        Array.Fill(texture.Pixels, new Color32(235, 235, 240));
        texture.MarkChanged();
        return texture;
    }

    private static MeshRenderer Solid(string name, Transform parent, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = type is PrimitiveType.Cylinder ? new Vector3(scale.X, scale.Y * 0.5f, scale.Z) : scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(type);
        renderer.Material = new Material(color);
        return renderer;
    }
}
