namespace Quorvel.Engine;

public interface ILocationService
{
    /// <summary>False when the user has switched location off.</summary>
    bool IsAllowed { get; }

    bool IsRunning { get; }

    /// <summary>In degrees; zero before the first reading.</summary>
    (float Latitude, float Longitude) LastReading { get; }

    void Start(float accuracyMetres, float updateDistanceMetres);

    void Stop();
}
