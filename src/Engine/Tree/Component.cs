namespace Quillmoor.Engine;

/// <summary>One behaviour of a node. Its methods can be called whether it is switched on or not.</summary>
public abstract class Component : SceneElement
{
    private Node? node;
    private bool enabled = true;
    private bool isStarted;
    private bool isInView;

    /// <summary>The passes of the frame that this component's type takes part in, looked up once for the component.</summary>
    internal Pass[]? Passes { get; set; }

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} has not been added to a node.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            FollowActivation();
        }
    }

    public override bool IsActive => enabled && !IsDestroyed && node is { IsActive: true };

    internal bool IsCreated { get; private set; }

    /// <summary>Between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    internal bool IsRunning { get; private set; }

    /// <summary>Runs the routine's first step now. It dies when the node is switched off or this component is destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => App.Current.Routines.Start(this, steps);

    public void StopAllRoutines() => App.Current.Routines.StopAll(this);

    public override void DestroyNow()
    {
        if (IsDestroyed)
            return;

        Die();
        node?.Forget(this);
    }

    /// <summary>Once, when the node is first active, whether the component is enabled or not.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the component becomes active, inside the call that caused it.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first frame and after everything created with it.</summary>
    protected virtual void OnStart() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>After all frames, routines and tweens have moved things.</summary>
    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnEndOfFrame() { }

    /// <summary>This node's renderer has come into the camera's view.</summary>
    protected internal virtual void OnEnterView() { }

    protected internal virtual void OnLeaveView() { }

    protected internal virtual void OnFocus(bool hasFocus) { }

    protected internal virtual void OnPause(bool isPaused) { }

    protected internal virtual void OnQuit() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    internal void Attach(Node owner)
    {
        if (node is not null)
            throw new InvalidOperationException($"{GetType().Name} already belongs to {node.Path}.");

        node = owner;
    }

    internal void FollowActivation()
    {
        if (!IsCreated && !IsDestroyed && node is { IsActive: true })
        {
            IsCreated = true;
            App.Current.Guard(this, static self => self.OnCreate());
        }

        if (IsRunning == IsActive)
            return;

        IsRunning = !IsRunning;
        if (IsRunning)
        {
            App.Current.Lifecycle.Admit(this);
            App.Current.Guard(this, static self => self.OnEnable());
        }
        else
        {
            App.Current.Lifecycle.Dismiss(this);
            SetInView(false);
            App.Current.Guard(this, static self => self.OnDisable());
        }
    }

    internal void StartOnce()
    {
        if (isStarted)
            return;

        isStarted = true;
        App.Current.Guard(this, static self => self.OnStart());
    }

    internal void SetInView(bool inView)
    {
        if (isInView == inView)
            return;

        isInView = inView;
        App.Current.Guard(inView ? OnEnterView : OnLeaveView);
    }

    internal void Die()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        FollowActivation();
        if (IsCreated)
            App.Current.Guard(this, static self => self.OnDestroy());

        CleanUp();
    }
}
