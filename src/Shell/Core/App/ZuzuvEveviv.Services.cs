namespace Quorvel.Core;

// The outside services, in the order in which they start.
public sealed partial class ZuzuvEveviv
{
    private void StartServices()
    {
        StartService("region code", DevirConst.StoreServerCode);
    }

    // No service is worth locking the player out.
    private static void StartService(string name, Action start)
    {
        try
        {
            start();
        }
        catch (Exception error)
        {
            Logger.Error($"Could not start the {name}: {error}");
        }
    }
}
