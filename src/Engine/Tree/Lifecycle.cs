/*
 * Drives running components through a frame. Component.FollowActivation admits a component to a
 * queue, and StartNewcomers later starts it and adds it to the list of each pass its type takes
 * part in. Run and ReportViewChanges walk those lists, while Dismiss blanks entries that MembersOf
 * removes before the next walk. Condemned elements wait in a queue of their own until
 * DestroyCondemned.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>The rounds that a frame makes over the running components.</summary>
internal enum Pass
{
    /// <summary>
    /// The values index the lists from 0, and TakesPart builds method names from the first four, so
    /// FixedStep must match Component.OnFixedStep.
    /// </summary>
    FixedStep,
    Frame,
    LateFrame,
    EndOfFrame,
    View,
    Busy,
}

/// <summary>Starts, visits and destroys components. A component joins only the passes that its type takes part in.</summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, Pass[]> passesOfType = new();

    private readonly List<Component?>[] members = [.. Enum.GetValues<Pass>().Select(_ => new List<Component?>())];

    /// <summary>The passes whose lists have holes to close before their next round.</summary>
    private readonly bool[] hasHoles = new bool[Enum.GetValues<Pass>().Length];
    /// <summary>
    /// May hold a component that has since been switched off, or one twice if it went off and on
    /// again before the next round.
    /// </summary>
    private readonly Queue<Component> newcomers = new();
    private readonly Queue<SceneElement> condemned = new();

    public bool IsBusy => newcomers.Count > 0 || MembersOf(Pass.Busy).Exists(member => member is IBusy { IsBusy: true });

    public void Admit(Component component) => newcomers.Enqueue(component);

    /// <summary>Leaves a hole, since a pass may be under way.</summary>
    public void Dismiss(Component component)
    {
        foreach (var pass in PassesOf(component))
        {
            var list = members[(int)pass];
            // A component still waiting in the queue has no entry here; StartNewcomers passes over
            // it because it no longer runs.
            if (list.IndexOf(component) is >= 0 and var index)
                (list[index], hasHoles[(int)pass]) = (null, true);
        }
    }

    public void StartNewcomers()
    {
        while (newcomers.TryDequeue(out var component))
        {
            if (component.IsRunning)
                component.StartOnce();

            // OnStart may have switched the component off, and its Dismiss found no entry to
            // blank, so adding it now would leave it in the lists.
            if (!component.IsRunning)
                continue;

            foreach (var pass in PassesOf(component))
            {
                if (!members[(int)pass].Contains(component))
                    members[(int)pass].Add(component);
            }
        }
    }

    public void Run(Pass pass)
    {
        StartNewcomers();
        var app = App.Current;
        var list = MembersOf(pass);
        // Walked by index because a visit may dismiss components, and writing a hole into the list
        // would make a foreach throw.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } component)
                continue;

            // Every running component is visited in every frame, so it is called directly rather than through a delegate; a
            // fault is reported as App.Guard reports it, and the pass goes on.
            try
            {
                Visit(component, pass);
            }
            catch (Exception exception)
            {
                app.ReportFault(exception);
            }
        }
    }

    private static void Visit(Component component, Pass pass)
    {
        switch (pass)
        {
            case Pass.FixedStep:
                component.OnFixedStep();
                break;
            case Pass.Frame:
                component.OnFrame();
                break;
            case Pass.LateFrame:
                component.OnLateFrame();
                break;
            case Pass.EndOfFrame:
                component.OnEndOfFrame();
                break;
        }
    }

    public void ReportViewChanges()
    {
        var list = MembersOf(Pass.View);
        for (var i = 0; i < list.Count; i++)
        {
            // Without a renderer or a main camera the component counts as out of view. SetInView
            // calls the component only when the answer changes.
            if (list[i] is { } component)
                component.SetInView(component.Node.Get<Renderer>() is { } renderer && Camera.Main?.Sees(renderer) == true);
        }
    }

    private List<Component?> MembersOf(Pass pass)
    {
        var list = members[(int)pass];
        if (hasHoles[(int)pass])
        {
            list.RemoveAll(member => member is null);
            hasHoles[(int)pass] = false;
        }

        return list;
    }

    public void Condemn(SceneElement element) => condemned.Enqueue(element);

    public void DestroyCondemned()
    {
        // Also takes in whatever is condemned while others are being destroyed.
        while (condemned.TryDequeue(out var element))
            element.DestroyNow();

        // Called only to close the holes.
        MembersOf(Pass.Busy);
    }

    private static Pass[] PassesOf(Component component) =>
        component.Passes ??= passesOfType.GetOrAdd(component.GetType(), type => [.. Enum.GetValues<Pass>().Where(pass => TakesPart(type, pass))]);

    private static bool TakesPart(Type type, Pass pass) => pass switch
    {
        Pass.Busy => type.IsAssignableTo(typeof(IBusy)),
        Pass.View => Overrides(type, nameof(Component.OnEnterView)) || Overrides(type, nameof(Component.OnLeaveView)),
        _ => Overrides(type, $"On{pass}"),
    };

    /// <summary>
    /// Reflection finds the most derived version, so an override inherited from an intermediate
    /// class counts too.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
        != typeof(Component);
}
