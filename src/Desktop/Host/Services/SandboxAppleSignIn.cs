/*
 * Signs in one invented user by calling Apple's static callbacks on a later frame.
 */
namespace Quorvel.Desktop.Host;

internal sealed class SandboxAppleSignIn(HostJournal journal) : Sandbox(journal, "AppleSignIn"), IAppleSignIn
{
    public void StartLogin()
    {
        Record([]);
        Later(() => Apple.LoginCompletedCallback(1, new UserInfo(
            UserName, "user@sandbox.example", "Sandbox User", "sandbox-token",
            userDetectionStatus: UserDetectionStatus.Unknown)));
    }

    public void RequestCredentialState(string userId)
    {
        Record([userId]);
        // Only the id that StartLogin hands out is authorized; any other, such as one saved from a
        // real login, is not found.
        Later(() => Apple.GetCredentialStateCallback(
            userId == UserName ? UserCredentialState.Authorized : UserCredentialState.NotFound));
    }
}
