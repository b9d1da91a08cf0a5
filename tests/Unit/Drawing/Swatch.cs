namespace Quorvel.Unit.Drawing;

/// <summary>One quad, for tests of what lies beneath the widgets.</summary>
internal sealed class Swatch : Renderer
{
    public Mesh Mesh { get; } = new();

    /// <summary>A camera for which a world unit is a pixel of the default screen, from its lower left corner.</summary>
    public static Camera PixelCamera(float depth = 0)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize, camera.Depth) = (true, 360, depth);
        camera.Transform.Position = new Vector3(640, 360, -100);
        return camera;
    }

    public static Swatch At(Rect place, Color color, Material? material = null, Rect? uv = null)
    {
        var swatch = new SceneObject("Swatch").AddComponent<Swatch>();
        swatch.SharedMaterial = material ?? new Material(Shader.Require("Unlit/Texture"));
        swatch.Mesh.AddQuad(place, uv ?? new Rect(0, 0, 1, 1), color);
        return swatch;
    }

    public static Swatch At(Rect place, Texture texture, Rect? uv = null) =>
        At(place, Color.White, new Material(Shader.Require("Unlit/Texture")) { MainTexture = texture }, uv);

    protected override void Submit(DrawList list) =>
        list.Add(Mesh, SharedMaterial!, Transform.LocalToWorld, SortingOrder);
}
