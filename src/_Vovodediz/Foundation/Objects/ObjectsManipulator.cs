namespace Vovodediz.Foundation;

/// <summary>Does the same thing to each object of a list that still exists.</summary>
public abstract class ObjectsManipulator : AbstractLifecycleCallback
{
    public List<Node?> list { get; } = [];

    public override void Evaluate()
    {
        foreach (var target in list)
        {
            if (target.Exists())
                DoManipulationOnObject(target);
        }
    }

    protected abstract void DoManipulationOnObject(Node target);
}

/// <summary>Switches a list of objects on.</summary>
public sealed class ObjectsActivator : ObjectsManipulator
{
    protected override void DoManipulationOnObject(Node target) => target.Show();
}

/// <summary>Switches a list of objects off.</summary>
public sealed class ObjectsDisabler : ObjectsManipulator
{
    protected override void DoManipulationOnObject(Node target) => target.Hide();
}
