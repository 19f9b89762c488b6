namespace Quillmoor.Scenes;

/// <summary>Hides a scene while it puts itself together, and again before it gives way to the next.</summary>
public sealed class Curtain(Image cloth) : Component
{
    private const float OpeningSeconds = 0.3f;
    private const float ClosingSeconds = 0.16f;

    private static readonly Color deepSea = Color.Rgb(0x0b2b33);

    private Tween? fade;

    public static Curtain Add(Node root)
    {
        var box = Canvas.Create(root, "Curtain", 2 * Canvas.PopupsOrder).AddBox("cloth").Filling();
        var cloth = box.Add(new Image { Picture = Picture.White, KeepsAspect = false, Color = deepSea, BlocksPointer = true });
        return root.Add(new Curtain(cloth));
    }

    /// <summary>The curtain of the scene on screen, for the popups that leave it.</summary>
    public static Curtain OfScene() => SceneLoader.Root.Require<Curtain>();

    public void Open()
    {
        cloth.BlocksPointer = false;
        FadeTo(0, OpeningSeconds).SetEase(Ease.InQuad).OnComplete(cloth.Node.Hide);
    }

    public void CloseAndLoad(string sceneName)
    {
        // A level's loading time, which the table notes once it is laid out, counts from the moment its curtain closes.
        if (sceneName == SceneNames.CardTable)
            PauseHandler.SetLevelEntryStartTime();

        cloth.Node.Show();
        cloth.BlocksPointer = true;
        FadeTo(1, ClosingSeconds).OnComplete(() => SceneLoader.Load(sceneName));
    }

    private Tween FadeTo(float alpha, float seconds)
    {
        fade?.Kill();
        return fade = Tweens.To(this, () => cloth.Color.A, value => cloth.Color = cloth.Color.WithAlpha(value), alpha, seconds);
    }
}
