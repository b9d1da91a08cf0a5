namespace Pellium;

public enum OperationStatus
{
    Idle,
    Processing,
    Success,
    Failed,
}

/// <summary>Work spread over frames, which a routine can wait for. It fails with a text, and never throws.</summary>
public abstract class Operation : IWaitable
{
    internal static readonly List<Operation> Processing = [];

    public Action<Operation>? completed { get; set; }

    public OperationStatus status { get; private set; }

    public float progress { get; protected set; }

    public string? error { get; private set; }

    public bool isDone => status is OperationStatus.Success or OperationStatus.Failed;

    bool IWaitable.IsDone => isDone;

    public static void UpdateAll()
    {
        for (var i = 0; i < Processing.Count; i++)
        {
            if (Updater.busy)
                return;
            var operation = Processing[i];
            if (!operation.isDone)
                operation.Update();
            if (!operation.isDone)
                continue;
            Processing.RemoveAt(i--);
            if (operation.status == OperationStatus.Failed)
                Logger.W("Unable to complete {0} with error: {1}", operation.GetType().Name, operation.error);
            operation.Complete();
        }
        InstantiateObject.UpdateObjects();
    }

    public virtual void Start()
    {
        status = OperationStatus.Processing;
        Processing.Add(this);
    }

    public void Cancel() => Finish("User Cancel.");

    /// <summary>One step, while it is not done.</summary>
    protected abstract void Update();

    protected void Finish(string? error = null)
    {
        this.error = error;
        status = string.IsNullOrEmpty(error) ? OperationStatus.Success : OperationStatus.Failed;
        progress = 1;
    }

    private void Complete()
    {
        (var callbacks, completed) = (completed, null);
        callbacks?.Invoke(this);
    }
}
