/*
 * Fix and OnResult form a loop: a failed check schedules Fix again, and only an available status
 * leaves it through onNextStep. There is no limit on the attempts.
 */
namespace Vovodediz.Backend;

/// <summary>The loading step that waits until the cloud platform's dependencies are available, asking again every 0.2 s.</summary>
public sealed class FirebaseDependenciesFixer : Component
{
    private const float RetryDelay = 0.2f;

    public CallbackEvent onNextStep { get; } = new();

    public void Fix()
    {
        try
        {
            QInitFirebase.CheckDependencies(status =>
            {
                if (status != DependencyStatus.Available)
                    Log.Error($"Dependency status: {status}");

                OnResult(status == DependencyStatus.Available);
            });
        }
        catch (InvalidOperationException exception)
        {
            // An InvalidOperationException thrown by the call counts as a failed check and is
            // retried; other exceptions pass through.
            Log.Error($"Firebase fixer: {exception.Message}");
            OnResult(false);
        }
    }

    public void OnResult(bool ok)
    {
        if (ok)
            onNextStep.Invoke();
        else
            this.InvokeDelayed(Fix, RetryDelay);
    }
}
