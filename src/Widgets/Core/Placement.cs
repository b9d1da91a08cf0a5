namespace Quorvel.Widgets;

public static class Placement
{
    /// <summary>
    /// From one object's space into another's, or into the world. Built from the local steps where it can be, so that
    /// the result stays the same, bit for bit, while a common ancestor moves.
    /// </summary>
    public static Matrix4x4 Between(Transform from, Transform? to)
    {
        var matrix = Matrix4x4.Identity;
        Transform? node = from;
        for (; node is not null && (to is null || !to.IsWithin(node)); node = node.Parent)
        {
            var step = Matrix4x4.CreateScale(node.LocalScale);
            if (!node.LocalRotation.IsIdentity)
                step *= Matrix4x4.CreateFromQuaternion(node.LocalRotation);
            step.Translation = node.LocalPosition;
            matrix = node == from ? step : matrix * step;
            if (node.Parent == to)
                return matrix;
        }
        return matrix * Down(node, to);
    }

    private static Matrix4x4 Down(Transform? ancestor, Transform? to) =>
        to is null || to == ancestor ? Matrix4x4.Identity : Down(ancestor, to.Parent) * to.ParentToLocal;
}
