namespace Quorvel.Widgets;

public enum SpriteType
{
    Simple,

    /// <summary>Stretches the middle and keeps the borders.</summary>
    Sliced,

    /// <summary>Shows the part that <see cref="BasicSprite.FillAmount"/> gives.</summary>
    Filled,
}

public enum FillDirection
{
    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

public enum Flip
{
    Nothing = 0,
    Horizontally = 1,
    Vertically = 2,
    Both = 3,
}

/// <summary>A widget that shows a part of a texture.</summary>
public abstract class BasicSprite : Widget
{
    // The outline of the unit square about its middle, clockwise from the top, in eighths of a turn.
    private static readonly Vector2[] Rim =
        [new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1), new(0, 1)];

    public SpriteType Type { get; set => Change(ref field, value); }

    public Flip Flip { get; set => Change(ref field, value); }

    public FillDirection FillDirection { get; set => Change(ref field, value); }

    public float FillAmount { get; set => Change(ref field, Math.Clamp(value, 0, 1)); } = 1;

    /// <summary>Fills from the other end, or the other way round.</summary>
    public bool InvertFill { get; set => Change(ref field, value); }

    /// <param name="uv">The part of the texture.</param>
    /// <param name="uvBorder">The borders as fractions of the texture: left, bottom, right, top.</param>
    /// <param name="border">The same borders in units.</param>
    private protected void Fill(Geometry geometry, Rect uv, Vector4 uvBorder, Vector4 border)
    {
        if (Flip is Flip.Horizontally or Flip.Both)
        {
            uv = uv with { X = uv.Max.X, Width = -uv.Width };
            (uvBorder.X, uvBorder.Z, border.X, border.Z) = (-uvBorder.Z, -uvBorder.X, border.Z, border.X);
        }
        if (Flip is Flip.Vertically or Flip.Both)
        {
            uv = uv with { Y = uv.Max.Y, Height = -uv.Height };
            (uvBorder.Y, uvBorder.W, border.Y, border.W) = (-uvBorder.W, -uvBorder.Y, border.W, border.Y);
        }

        var tint = Color with { A = 1 };
        if (Type == SpriteType.Sliced)
            FillSliced(geometry, LocalRect, border, uv, uvBorder, tint);
        else if (Type == SpriteType.Simple || FillAmount == 1)
            geometry.AddQuad(LocalRect, uv, tint);
        else if (FillDirection == FillDirection.Radial)
            FillRadial(geometry, LocalRect, uv, tint);
        else if (FillAmount > 0)
            geometry.AddQuad(FilledPart(LocalRect), FilledPart(uv), tint);
    }

    private static void FillSliced(Geometry geometry, Rect area, Vector4 border, Rect uv, Vector4 uvBorder, Color tint)
    {
        // A widget smaller than its borders shrinks them all alike, so that round corners stay round.
        var (across, up) = (border.X + border.Z, border.Y + border.W);
        border *= Math.Min(across > area.Width ? area.Width / across : 1, up > area.Height ? area.Height / up : 1);

        ReadOnlySpan<Vector2> at = [area.Min, area.Min + Low(border), area.Max - High(border), area.Max];
        ReadOnlySpan<Vector2> from = [uv.Min, uv.Min + Low(uvBorder), uv.Max - High(uvBorder), uv.Max];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (Cell(at, column, row) is { Width: > 0, Height: > 0 } cell)
                    geometry.AddQuad(cell, Cell(from, column, row), tint);
            }
        }

        static Vector2 Low(Vector4 sides) => new(sides.X, sides.Y);

        static Vector2 High(Vector4 sides) => new(sides.Z, sides.W);

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            Rect.FromCorners(new(lines[column].X, lines[row].Y), new(lines[column + 1].X, lines[row + 1].Y));
    }

    private Rect FilledPart(Rect whole)
    {
        var start = InvertFill ? 1 - FillAmount : 0;
        return FillDirection == FillDirection.Horizontal
            ? whole with { X = whole.X + whole.Width * start, Width = whole.Width * FillAmount }
            : whole with { Y = whole.Y + whole.Height * start, Height = whole.Height * FillAmount };
    }

    private void FillRadial(Geometry geometry, Rect area, Rect uv, Color tint)
    {
        var eighths = FillAmount * 8;
        var (sin, cos) = MathF.SinCos(FillAmount * MathF.Tau);
        var hand = new Vector2(sin, cos) / Math.Max(Math.Abs(sin), Math.Abs(cos));
        for (var i = 0; i < eighths; i++)
        {
            // A quad whose last corner is doubled is a triangle.
            var end = i + 1 <= eighths ? Rim[i + 1] : hand;
            foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, Rim[i], end, end])
            {
                var point = corner * new Vector2(InvertFill ? -0.5f : 0.5f, 0.5f);
                geometry.Add(new Vector3(area.Centre + point * area.Size, 0), uv.Centre + point * uv.Size, tint);
            }
        }
    }
}
