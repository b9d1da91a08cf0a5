namespace Lantrex;

/// <summary>Owns the routines that must outlive a scene: start-up, update, HTTP and the scripts' own.</summary>
public sealed class CoroutineManager : SingletonComponent<CoroutineManager>
{
    public static Routine AddCoroutine(IEnumerator routine) => Instance.StartRoutine(routine);

    public static void StopAllCoroutine() => Instance.StopAllRoutines();
}
