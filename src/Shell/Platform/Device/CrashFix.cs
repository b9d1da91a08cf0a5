namespace Quorvel.Platform;

/// <summary>Has the host mend a crash of the newer Android versions, which it cannot always do at once.</summary>
internal static class CrashFix
{
    private const int LastUnaffectedApiLevel = 25;

    public static void Start()
    {
        if (DeviceToolkit.Instance.GetAPILevel() > LastUnaffectedApiLevel)
            CoroutineManager.AddCoroutine(Retry());
    }

    private static IEnumerator Retry()
    {
        while (!IsSettled())
            yield return Wait.Seconds(1);
    }

    private static bool IsSettled()
    {
        try
        {
            if (!DeviceToolkit.FixAndroidOCrash())
                return false;
            Logger.Log("FixAndroidOCrash Suceecss");
        }
        catch (Exception error)
        {
            Logger.Log("FixAndroidOCrash Error ! " + error.Message);
        }
        return true;
    }
}
