/*
 * Turns on change tracing for a list of variables and lets the console print what was recorded for
 * one of them, chosen by index. OnCreate claims the run's single instance before it switches
 * tracing on and registers the command, and OnDestroy switches tracing off only for the tracer
 * that holds that claim.
 */
using MLV.Utilities.CommandLine;

namespace MLV.Utilities;

/// <summary>
/// Writes down every change of the values it watches, with the calls that made it, and prints them through the console's
/// "logvartracer" command. The first tracer of a run is the one that counts.
/// </summary>
public sealed class ScriptableVariableValueChangeTracer : Component
{
    private static readonly RunLocal<ScriptableVariableValueChangeTracer?> instance = new(() => null);

    public List<IVariable> variables { get; init; } = [];
    public int variableToDisplay { get; set; }
    public int VariableToDisplay => variableToDisplay;

    public void GetVariableChangeTraces(int index)
    {
        if (index >= 0 && index < variables.Count)
            Log.Info("Variable change traces : \n" + variables[index].ChangeTraces);
    }

    protected override void OnCreate()
    {
        // A destroyed holder does not count, so a tracer created after it can take over.
        if (instance.Value is { IsDestroyed: false })
        {
            Node.Destroy();
            return;
        }

        instance.Value = this;
        foreach (var variable in variables)
            variable.TracesChanges = true;

        var parameter = CommandParameters.CreateParameter<int>("", "the value's number in the developer options' value traces")!;
        GenericCommandDatabase.RegisterNewCommand(new GenericCommand<int>(
            "logvartracer", PrintTraces, [parameter], "Prints the writes of a traced value, with the calls that made them."));
    }

    protected override void OnDestroy()
    {
        // A duplicate that OnCreate rejected also ends up here, and must not stop the tracing of
        // the one still active.
        if (instance.Value != this)
            return;

        foreach (var variable in variables)
            variable.TracesChanges = false;
    }

    private void PrintTraces(int index)
    {
        CommandLineHistory.AppendGlobal("\n");
        // With three variables, index 3 or -1 answers that they are numbered from 0 to 2.
        CommandLineHistory.AppendGlobal(index >= 0 && index < variables.Count
            ? variables[index].ChangeTraces
            : variables.Count == 0 ? "No value is traced."
            : $"There is no traced value {index}: they are numbered from 0 to {variables.Count - 1}.");
    }
}
