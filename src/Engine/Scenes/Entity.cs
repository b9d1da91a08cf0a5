namespace Quorvel.Engine;

/// <summary>Anything of the engine's that can be destroyed: a scene object, a component or an asset.</summary>
public abstract class Entity
{
    private static int lastId;

    /// <summary>Never 0, and never used twice in one process.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastId);

    public virtual string Name { get; set; } = "";

    /// <summary>False once destroyed. References outlive their targets, so holders must ask.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool IsDying { get; set; }

    /// <summary>Destroys this at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsAlive)
            World.Current.Scene.DestroyLater(this);
    }

    public void DestroyNow()
    {
        if (!IsAlive || IsDying)
            return;
        IsDying = true;
        TearDown();
        MarkDestroyed();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Gives back what this holds. It is still alive meanwhile.</summary>
    protected virtual void TearDown() { }

    internal void MarkDestroyed() => IsAlive = false;
}

public static class EntityExtensions
{
    /// <summary>Null for a destroyed entity, so that <c>??</c> and <c>?.</c> treat it as gone.</summary>
    public static T? IfAlive<T>(this T? entity) where T : Entity => entity is { IsAlive: true } ? entity : null;
}
