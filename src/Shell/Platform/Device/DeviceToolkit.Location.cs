namespace Quorvel.Platform;

// Where the player is.
public sealed partial class DeviceToolkit
{
    private static ILocationService Location => World.Current.Device.Location;

    public static bool StartLocation()
    {
        if (!Location.IsAllowed)
        {
            Logger.Log("Location service disabled");
            return false;
        }
        if (!Location.IsRunning)
        {
            Logger.Log("Start location service");
            Location.Start(accuracyMetres: 10, updateDistanceMetres: 1);
        }
        return true;
    }

    public static float GetLongitude() => Location.IsAllowed ? Location.LastReading.Longitude : 0;

    public static float GetLatitude() => Location.IsAllowed ? Location.LastReading.Latitude : 0;

    public static void StopLocation() => Location.Stop();
}
