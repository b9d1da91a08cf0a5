/*
 * Defines a state for QuorvelFSMStateMachine, which keys it by ID, enters it, updates it while
 * current and then leaves it.
 */
namespace Lantrex;

public abstract class QuorvelFSMState(uint id, string name)
{
    public uint ID => id;

    public string Name => name;

    public abstract void Update(float deltaTime, float unscaleTime);

    public abstract void OnEnter(QuorvelFSMState? pre);

    public abstract void OnLeave(QuorvelFSMState? next);
}
