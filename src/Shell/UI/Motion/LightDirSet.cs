namespace Quorvel.UI;

/// <summary>Lights the meshes of a target from the way its own object faces, as a lamp that can be turned.</summary>
public sealed class LightDirSet : Component
{
    private static readonly int LightDirId = Shader.PropertyId("_LightDir");

    public Transform? target;

    protected override void OnFrame()
    {
        if (target.IfAlive() is not { } lit)
            return;
        var direction = Transform.TransformDirection(-Transform.Forward);
        foreach (var mesh in lit.SceneObject.GetComponentsInChildren<MeshView>())
            mesh.SharedMaterial?.SetVector(LightDirId, new Vector4(direction, 0));
    }
}
