namespace Quorvel.UI;

/// <summary>
/// The geometry of a widget that only holds a place in the draw order for something the engine draws: a quad in the
/// x-z plane, which the UI camera sees edge-on, so nothing of it shows.
/// </summary>
internal static class EdgeOnQuad
{
    public static void Fill(Geometry geometry)
    {
        var white = new Color32(255, 255, 255, 255);
        geometry.Add(new Vector3(1, 0, 1), new Vector2(1, 1), white);
        geometry.Add(new Vector3(1, 0, -1), new Vector2(1, 0), white);
        geometry.Add(new Vector3(-1, 0, 1), new Vector2(0, 1), white);
        geometry.Add(new Vector3(-1, 0, -1), new Vector2(0, 0), white);
    }
}
