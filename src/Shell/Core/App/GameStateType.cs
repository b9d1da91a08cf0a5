/*
 * Numbers the shell's states from 0 to 2; the state machine finds them by these ids.
 */
namespace Quorvel.Core;

public enum GameStateType : uint
{
    AppStartup,
    AppUpdate,
    AppRun,
}
