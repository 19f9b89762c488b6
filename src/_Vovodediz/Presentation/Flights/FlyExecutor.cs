/*
 * Passes the settings of one kind of flight to FlyController.Run, from its own marker or from one
 * the caller gives. Each run from its own marker adds delayTick to a running delay. With a tick of
 * 0.2, three tagged runs in a row get delays of 0, 0.2 and 0.4, until ResetDelay starts again at
 * zero.
 */
namespace Vovodediz.Presentation;

/// <summary>Starts one kind of flight. Flights started in a row set off one after another until the delay is reset.</summary>
public sealed class FlyExecutor(FlyData data) : Component
{
    private float delay;

    public required Marker sourceMarker { get; set; }
    public Reference<string> itemTag { get; init; } = "";
    public Reference<float> delayTick { get; init; } = 0;
    public Reference<int> overrideParticlesToSpawn { get; init; } = 0;

    /// <summary>
    /// Neither uses nor raises the running delay, so it doesn't disturb a row of tagged runs.
    /// </summary>
    public void Run(Marker source) => FlyController.Run(source, data);

    public void Run() => Run(itemTag.Value);

    public void Run(string tag)
    {
        FlyController.Run(sourceMarker, data, tag, delay);
        IncrementDelay(delayTick.Value);
    }

    public void RunOverrideParticles() => RunOverridden(raiseSourceEvents: false);

    public void RunOverrideParticlesWithSourceEvents() => RunOverridden(raiseSourceEvents: true);

    public void SetOverrideParticlesToSpawn(int count) => overrideParticlesToSpawn.Value = count;

    public void SetItemTag(string tag) => itemTag.Value = tag;

    public void SetMarker(Marker marker) => sourceMarker = marker;

    public void IncrementDelay(float seconds) => delay += seconds;

    public void ResetDelay() => delay = 0;

    private void RunOverridden(bool raiseSourceEvents)
    {
        FlyController.Run(sourceMarker, data, overridedData: new(overrideParticlesToSpawn.Value, raiseSourceEvents));
        IncrementDelay(delayTick.Value);
    }
}
