using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// A billboard for native ads: a poster board in a dark frame on two posts. The board is the world surface the
/// service paints (NativeAdSurface) and the player presses (AdSurfaceClick through a WorldPointerTarget); it has
/// no collider, so it never stops a car or the camera. The track billboards and the garage's showroom build theirs
/// here.
/// </summary>
public static class AdBillboard
{
    public const string EntityName = "AdBillboard", BoardName = "Board";
    /// <summary>The board's size in metres; the posters are twice as wide as high.</summary>
    public static readonly Vector2 BoardSize = new(8f, 4f);

    static readonly Texture blank = BlankPoster();

    /// <summary>
    /// A billboard with its board's bottom edge boardHeight above position (the foot of the posts), facing along the
    /// rotation's forward (+z). postDepth sinks the posts below the foot, for ground that lies lower than expected.
    /// </summary>
    public static Entity Build(Transform? parent, Vector3 position, Quaternion rotation, string unitId, float boardHeight = 2.5f, float postDepth = 0f)
    {
        var root = new Entity(EntityName, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var frameLook = new Material("BillboardFrame") { Color = new Color(0.16f, 0.16f, 0.18f) };
        float middle = boardHeight + BoardSize.Y / 2f;

        // The frame and posts are solid, so the chase camera's sight lines see them and a car off the road meets them.
        Solid(Part(root, "Frame", MeshFactory.Box(new Vector3(BoardSize.X + 0.4f, BoardSize.Y + 0.4f, 0.3f)), new Vector3(0f, middle, -0.12f), frameLook),
            new Vector3(BoardSize.X + 0.4f, BoardSize.Y + 0.4f, 0.3f));
        float postLength = boardHeight + postDepth + 0.5f;
        foreach (float side in new[] { -1f, 1f })
            Solid(Part(root, "Post", MeshFactory.Box(new Vector3(0.3f, postLength, 0.3f)), new Vector3(side * BoardSize.X * 0.3f, boardHeight + 0.5f - postLength / 2f, -0.3f), frameLook),
                new Vector3(0.3f, postLength, 0.3f));

        var board = Part(root, BoardName, MeshFactory.Box(new Vector3(BoardSize.X, BoardSize.Y, 0.1f)), new Vector3(0f, middle, 0.05f),
            new Material("BillboardPoster") { MainTexture = blank });
        board.GetComponent<MeshRenderer>()!.CastShadows = false;
        var surface = board.AddComponent<NativeAdSurface>();
        surface.UnitId = unitId;
        surface.Blank = blank;
        board.AddComponent<WorldPointerTarget>();
        board.AddComponent<AdSurfaceClick>().UnitId = unitId;
        return root;
    }

    static void Solid(Entity part, Vector3 size) => part.AddComponent<BoxCollider>().Size = size;

    static Entity Part(Entity root, string name, Mesh mesh, Vector3 at, Material look)
    {
        var e = new Entity(name, root.Transform);
        e.Transform.LocalPosition = at;
        e.AddComponent<MeshFilter>().Mesh = mesh;
        e.AddComponent<MeshRenderer>().Material = look;
        return e;
    }

    /// <summary>What a board shows before the service paints it: plain card with a faint border.</summary>
    static Texture BlankPoster()
    {
        var t = new Texture("PosterBlank", 64, 32) { Repeat = false };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
                t.SetPixel(x, y, x < 2 || y < 2 || x > 61 || y > 29 ? new Color(0.7f, 0.7f, 0.7f) : new Color(0.9f, 0.9f, 0.88f));
        return t;
    }
}
