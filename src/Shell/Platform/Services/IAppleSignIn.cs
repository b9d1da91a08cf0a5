namespace Quorvel.Platform;

/// <summary>The native side of <see cref="Apple"/>, whose static completions it calls from any thread.</summary>
public interface IAppleSignIn
{
    void StartLogin();

    void RequestCredentialState(string userId);
}
