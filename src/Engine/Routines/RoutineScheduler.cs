/*
 * Keeps started routines in start order: Start takes the first step at once, and App.Frame calls
 * Resume twice a frame to step those due and drop the ended.
 */
namespace Quillmoor.Engine;

/// <summary>Resumes the routines of one running game in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];

    public bool IsBusy => routines.Exists(routine => routine.IsBusy);

    public Routine Start(Component host, IEnumerator<Wait> steps)
    {
        var routine = new Routine(host, steps);
        if (!routine.IsRunning)
        {
            // Otherwise IsRunning could turn true once the node is switched on, though the routine
            // is not in the list.
            routine.Stop();
            Log.Warning($"{host.GetType().Name} cannot start a routine while {host.Node.Path} is switched off.");
            return routine;
        }

        routines.Add(routine);
        routine.Step();
        return routine;
    }

    public void StopAll(Component host)
    {
        foreach (var routine in routines)
        {
            if (routine.Host == host)
                routine.Stop();
        }
    }

    public void Resume(bool endOfFrame)
    {
        // The count is fixed first, so a routine that a step starts waits for a later pass.
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            if (routines[i].IsDue(endOfFrame))
                routines[i].Step();
        }

        routines.RemoveAll(routine => !routine.IsRunning);
    }
}
