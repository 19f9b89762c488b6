using System.Diagnostics.CodeAnalysis;

namespace Quillmoor.Engine;

/// <summary>A node or a component: something that is switched on and off, is destroyed, and can own bindings.</summary>
public abstract class SceneElement
{
    private List<Action>? cleanUps;

    public bool IsDestroyed { get; private protected set; }

    /// <summary>Switched on, and so is everything above it.</summary>
    public abstract bool IsActive { get; }

    /// <summary>Destroys the element at the end of the frame.</summary>
    public void Destroy() => App.Current.Lifecycle.Condemn(this);

    public abstract void DestroyNow();

    /// <summary>Runs the action when the element is destroyed, even if it was never active.</summary>
    public void WhenDestroyed(Action cleanUp)
    {
        if (IsDestroyed)
            cleanUp();
        else
            (cleanUps ??= []).Add(cleanUp);
    }

    private protected void CleanUp()
    {
        cleanUps?.ForEach(App.Current.Guard);
        cleanUps = null;
    }
}

/// <summary>Tests that treat a missing element and a destroyed one alike.</summary>
public static class SceneElementExtensions
{
    public static bool IsGone([NotNullWhen(false)] this SceneElement? element) => element is null || element.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this SceneElement? element) => !element.IsGone();
}
