/*
 * Runs one state at a time, chosen by id from those added. The owner adds the states, calls Update
 * once a frame and finally Release. The first Update enters the start state; after that
 * ChangeState moves on at once, and a refused request is logged and returns false.
 */
namespace Lantrex;

public sealed class QuorvelFSMStateMachine
{
    private readonly Dictionary<uint, QuorvelFSMState> StateMap = [];

    public bool IsInit { get; private set; }

    public QuorvelFSMState? CurState { get; private set; }

    public QuorvelFSMState? PreState { get; private set; }

    /// <summary>The start state is entered by the first <see cref="Update"/>, not here.</summary>
    public bool AddState(QuorvelFSMState state, bool isStart)
    {
        if (!StateMap.TryAdd(state.ID, state))
            return Refuse($"FSMStateMachine:AddState Already have state id={state.ID}");
        if (isStart)
            CurState = state;
        return true;
    }

    public QuorvelFSMState? GetStateByID(uint id) => StateMap.GetValueOrDefault(id);

    public void Update(float delta, float unscale)
    {
        if (!IsInit)
        {
            // Set before OnEnter, so an exception there does not make the next frame enter the
            // state again.
            IsInit = true;
            CurState?.OnEnter(null);
        }
        // CurState is read afresh: if OnEnter has changed the state, the new one gets this update.
        CurState?.Update(delta, unscale);
    }

    /// <summary>Leaves the old state and enters the new one inside this call.</summary>
    public bool ChangeState(uint id)
    {
        if (CurState?.ID == id)
            return Refuse($"FSMStateMachine:ChangeState error. the state is same CurState={id}");
        if (GetStateByID(id) is not { } next)
            return Refuse($"FSMStateMachine:ChangeState error. next state is null ={id}");

        if (CurState is not null)
        {
            PreState = CurState;
            Logger.Warning($"FSMState change {PreState.Name} --> {next.Name}");
            PreState.OnLeave(next);
        }
        // The old state is current during its OnLeave, and the new one already during its OnEnter,
        // which may therefore call ChangeState itself.
        CurState = next;
        next.OnEnter(PreState);
        return true;
    }

    public void Release()
    {
        // Null tells the state that no other follows.
        CurState?.OnLeave(null);
        CurState = null;
    }

    private static bool Refuse(string reason)
    {
        Logger.Error(reason);
        return false;
    }
}
