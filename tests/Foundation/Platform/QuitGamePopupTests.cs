/*
 * Checks in a full scene that the back key opens the quit question with a quit button that can be
 * tapped, and that staying closes it.
 */
namespace Quillmoor.Tests;

public sealed class QuitGamePopupTests : IDisposable
{
    private readonly SceneRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheBackKeyAsksAndStayingClosesTheQuestion()
    {
        rig.Press(Key.Escape);
        Assert.Equal([QuitGamePopup.Name], rig.Popups);
        Assert.True(rig.CanTap("quit"));

        rig.Tap("stay");

        Assert.Empty(rig.Popups);
    }
}
