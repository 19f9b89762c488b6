namespace Vovodediz.Foundation;

/// <summary>An invisible rectangle that swallows the clicks on it.</summary>
public sealed class TapBlocker : Graphic
{
    public override void Draw(DrawList list)
    {
    }

    protected override void OnCreate()
    {
        Color = Color.Clear;
        BlocksPointer = true;
        Node.Add(new ClickArea { onClick = { () => Log.Info("You clicked the magic box") } });
    }
}
