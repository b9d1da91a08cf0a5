namespace Quorvel.Engine;

/// <summary>
/// Sparks: square pictures thrown out from the object's origin within a cone about its y axis, pulled by gravity and
/// fading over their life. Distances are in the units of the object's space.
/// </summary>
public sealed class Particles : Renderer
{
    public int maxParticles = 200;

    /// <summary>New particles a second while it plays.</summary>
    public float emissionRate = 30;

    /// <summary>Seconds that a particle lives.</summary>
    public float lifetime = 1;
    public float startSpeed = 100;
    public float startSize = 10;

    /// <summary>The whole width of the cone, in degrees.</summary>
    public float spread = 40;
    public Vector2 gravity;

    /// <summary>Each particle starts in this colour and fades to clear.</summary>
    public Color startColor = Color.White;
    public bool playOnAwake = true;

    /// <summary>Fixes the sequence of throws, so that a run can be repeated.</summary>
    public int seed = 1;

    private readonly List<Spark> sparks = [];
    private readonly Mesh mesh = new() { Name = "Particles" };
    private Random random = new(1);
    private float owed;

    public bool IsPlaying { get; private set; }

    public int ParticleCount => sparks.Count;

    public void Play() => IsPlaying = true;

    /// <summary>Stops throwing; those in the air live on.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => sparks.Clear();

    public void Emit(int count)
    {
        for (var i = 0; i < count && sparks.Count < maxParticles; i++)
        {
            var angle = (float)((random.NextDouble() - 0.5) * spread) * MathF.PI / 180;
            var direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
            var speed = startSpeed * (0.75f + 0.5f * (float)random.NextDouble());
            sparks.Add(new Spark(Vector2.Zero, direction * speed, 0));
        }
    }

    protected internal override void OnCreate()
    {
        random = new Random(seed);
        IsPlaying = playOnAwake;
    }

    protected internal override void OnDestroy() => mesh.DestroyNow();

    protected internal override void OnFrame()
    {
        var seconds = Clock.DeltaTime;
        for (var i = sparks.Count - 1; i >= 0; i--)
        {
            var spark = sparks[i];
            var age = spark.Age + seconds;
            if (age >= lifetime)
            {
                sparks.RemoveAt(i);
                continue;
            }
            var velocity = spark.Velocity + gravity * seconds;
            sparks[i] = new Spark(spark.Position + velocity * seconds, velocity, age);
        }
        if (!IsPlaying)
            return;
        owed += emissionRate * seconds;
        var due = (int)owed;
        owed -= due;
        Emit(due);
    }

    // Once a frame, however many cameras see it.
    protected internal override void OnLateFrame()
    {
        mesh.Clear();
        var half = startSize / 2;
        foreach (var spark in sparks)
        {
            var fade = 1 - spark.Age / Math.Max(lifetime, 1e-6f);
            mesh.AddQuad(new Rect(spark.Position.X - half, spark.Position.Y - half, startSize, startSize),
                new Rect(0, 0, 1, 1), startColor with { A = startColor.A * fade });
        }
    }

    protected override void Submit(DrawList list)
    {
        if (SharedMaterial.IfAlive() is { } material)
            list.Add(mesh, material, Transform.LocalToWorld, SortingOrder);
    }

    private readonly record struct Spark(Vector2 Position, Vector2 Velocity, float Age);
}
