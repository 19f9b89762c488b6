using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop;

/// <summary>The native window: it shows a game's draw list and passes on what the player does.</summary>
/// <remarks>
/// The framework only opens the window. Its own loop samples the mouse once a frame and so loses quick clicks; events are
/// therefore read here.
/// </remarks>
public sealed class GameWindow : IDisposable
{
    private const string Icon = "icon";
    private const int IconPixels = 128;

    private readonly Xna.Game framework;
    private readonly DrawList drawList = new();
    private bool hasIcon;

    /// <summary>A frame has been drawn and waits to be presented.</summary>
    private bool isPending;

    private readonly Action present;

    /// <summary>Has the renderer start on what has been drawn, without waiting for it; null where it starts by itself.</summary>
    private readonly unsafe delegate* unmanaged<void> flush;

    /// <summary>Waits until the renderer is done with all that has been sent to it; null where it cannot be asked.</summary>
    private readonly unsafe delegate* unmanaged<void> finish;

    /// <exception cref="StartupException">There is no display, or it cannot draw.</exception>
    public GameWindow(WindowSize size, bool waitForMonitor = true)
    {
        NativeHeap.Tune();
        framework = Open(size, waitForMonitor);
        Size = size;
        Painter = new Painter(Device);
        present = () => Present();
        unsafe
        {
            flush = (delegate* unmanaged<void>)Sdl.GlGetProcAddress("glFlush");
            finish = (delegate* unmanaged<void>)Sdl.GlGetProcAddress("glFinish");
        }

        Sdl.SetWindowMinimumSize(Handle, WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        Sdl.SetWindowSize(Handle, size.Width, size.Height);
        Sdl.SetWindowPosition(Handle, Sdl.Centred, Sdl.Centred);
        Sdl.ShowWindow(Handle);

        // What is drawn into the window stays there while the painter composes a picture of its own, which it then draws over it.
        Device.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;

        // The driver learns of the size only when a frame is shown.
        Device.Clear(Xna.Color.Black);
        Device.Present();
        Painter.KeepsWindow = KeepsShownFrame();
    }

    public WindowSize Size { get; private set; }

    /// <summary>Heard each time a frame that <see cref="Show(DrawList)"/> drew reaches the screen.</summary>
    public event Action? Presented;

    public Painter Painter { get; }
    public bool IsCloseRequested { get; private set; }

    private GraphicsDevice Device => framework.GraphicsDevice;
    private nint Handle => framework.Window.Handle;

    /// <summary>Sleeps until the window hears something, or the time is over.</summary>
    public static void SleepUntilEvent(TimeSpan longest) => Sdl.WaitEventTimeout(0, (int)longest.TotalMilliseconds);

    /// <summary>Does what the close button does. Any thread may call it.</summary>
    public static void RequestClose() => Sdl.PushEvent(new Sdl.Event { Type = Sdl.EventType.Quit });

    /// <returns>False if the frame was held back while a scene opens; the window then keeps showing the one before.</returns>
    public bool Show(App app)
    {
        app.Draw(drawList);
        var isShown = Show(drawList);
        if (!hasIcon)
            SetIcon();

        return isShown;
    }

    /// <summary>Has what the game would show now baked, without showing it, for a first frame that then waits less.</summary>
    public void Prepare(App app)
    {
        app.Draw(drawList);
        Painter.Prepare(drawList);
    }

    /// <inheritdoc cref="Show(App)"/>
    /// <remarks>
    /// The frame is drawn and sent to the renderer, which works on it while the game takes its next step, and reaches the
    /// screen at <see cref="Present"/>, or at the latest when the next frame is shown: once the painter has worked out what
    /// to draw, just before it draws to the window.
    /// </remarks>
    public bool Show(DrawList list)
    {
        var isDrawn = Painter.Draw(list, beforeWindow: present);
        Present();
        if (!isDrawn)
            return false;

        // The window goes on showing the frame before, which is the same.
        if (Painter.IsUnchanged)
            return true;

        Flush();
        isPending = true;
        return true;
    }

    /// <summary>Puts the frame that was last shown on the screen, unless it is there already.</summary>
    /// <returns>Whether there was such a frame.</returns>
    public bool Present()
    {
        if (!isPending)
            return false;

        isPending = false;
        Device.Present();
        Presented?.Invoke();
        return true;
    }

    /// <summary>Shows the list with every picture at its final sharpness, and returns what is on screen.</summary>
    /// <param name="isSharp">False to draw it as <see cref="Show(DrawList)"/> does, with what it keeps from the frame before.</param>
    /// <param name="isWhole">
    /// False to draw it over the last frame, as <see cref="Show(DrawList)"/> does, when that one differs: what a window that
    /// does not keep its frames reads back once one is shown is not what it showed.
    /// </param>
    public Pixels Capture(DrawList list, bool isSharp = true, bool isWhole = true)
    {
        Present();
        if (isWhole)
            Painter.ShowAgain();

        Painter.Draw(list, finished: isSharp);
        var pixels = new Pixels(Size.Width, Size.Height);
        Device.GetBackBufferData(pixels.Data);
        Device.Present();
        foreach (ref var pixel in pixels.Data.AsSpan())
            pixel |= 0xFF000000;

        return pixels;
    }

    public void DeliverEvents(App app)
    {
        while (Sdl.PollEvent(out var next) != 0)
            Deliver(next, app);
    }

    public void Dispose()
    {
        Painter.Dispose();

        // A frame that was shown but not yet presented may still be on its way to the renderer's threads. A software renderer
        // that is closed meanwhile, as the display is, stops those threads that have not yet started on it, and waits forever
        // for those that have, which wait for the others.
        Finish();
        framework.Dispose();
    }

    private static Xna.Game Open(WindowSize size, bool waitForMonitor)
    {
        try
        {
            using var quiet = new QuietErrors();

            // A taskbar names a window by its class and application name, which would otherwise be those of the runtime.
            if (OperatingSystem.IsLinux())
                Sdl.SetNativeVariable("SDL_VIDEO_X11_WMCLASS", QuillmoorGame.Title, overwrite: 0);

            Sdl.SetHint("SDL_APP_NAME", QuillmoorGame.Title);
            var framework = new Xna.Game { IsMouseVisible = true, IsFixedTimeStep = false, InactiveSleepTime = TimeSpan.Zero };
            if (!Sdl.HasDisplay)
                throw new StartupException("Quillmoor needs a display, and found none.");

            Xna.IGraphicsDeviceManager graphics = new Xna.GraphicsDeviceManager(framework)
            {
                GraphicsProfile = GraphicsProfile.HiDef,
                PreferredBackBufferWidth = size.Width,
                PreferredBackBufferHeight = size.Height,
                PreferredDepthStencilFormat = DepthFormat.None,
                SynchronizeWithVerticalRetrace = waitForMonitor,
            };
            graphics.CreateDevice();
            framework.Window.Title = QuillmoorGame.Title;
            framework.Window.AllowUserResizing = true;
            return framework;
        }
        catch (Exception exception) when (exception is not StartupException)
        {
            var reason = exception.GetBaseException().Message.ReplaceLineEndings(" ");
            throw new StartupException($"Quillmoor cannot open its window: {reason}", exception);
        }
    }

    private static Key? KeyOf(Sdl.KeyCode code) => code switch
    {
        Sdl.KeyCode.Escape => Key.Escape,
        Sdl.KeyCode.Enter or Sdl.KeyCode.KeypadEnter => Key.Enter,
        Sdl.KeyCode.Space => Key.Space,
        Sdl.KeyCode.Tab => Key.Tab,
        Sdl.KeyCode.Backspace => Key.Backspace,
        Sdl.KeyCode.Delete => Key.Delete,
        Sdl.KeyCode.Left => Key.Left,
        Sdl.KeyCode.Right => Key.Right,
        Sdl.KeyCode.Up => Key.Up,
        Sdl.KeyCode.Down => Key.Down,
        Sdl.KeyCode.BackQuote or Sdl.KeyCode.Tilde => Key.BackQuote,
        Sdl.KeyCode.N => Key.N,
        Sdl.KeyCode.P => Key.P,
        _ => null,
    };

    private void Deliver(in Sdl.Event next, App app)
    {
        var position = new Vector2(next.X + 0.5f, Size.Height - next.Y - 0.5f);
        switch (next)
        {
            case { Type: Sdl.EventType.Quit }:
                IsCloseRequested = true;
                break;
            case { Type: Sdl.EventType.Window }:
                Follow(next.Change, app);
                break;
            case { Type: Sdl.EventType.MouseMotion }:
                app.Input.MovePointer(position);
                break;
            case { Type: Sdl.EventType.MouseButtonDown, Button: Sdl.LeftButton }:
                app.Input.Press(position);
                break;
            case { Type: Sdl.EventType.MouseButtonUp, Button: Sdl.LeftButton }:
                app.Input.Release(position);
                break;
            case { Type: Sdl.EventType.MouseWheel }:
                app.Input.Scroll(next.WheelSteps);
                break;
            case { Type: Sdl.EventType.TextInput }:
                app.Input.Type(next.Text);
                break;
            case { Type: Sdl.EventType.KeyDown, Key: Sdl.KeyCode.F11, IsRepeat: 0 }:
                Sdl.SetWindowFullscreen(Handle, ~Sdl.GetWindowFlags(Handle) & Sdl.FullScreenDesktop);
                break;
            case { Type: Sdl.EventType.KeyDown or Sdl.EventType.KeyUp, Key: Sdl.KeyCode.LeftControl }:
                app.Input.IsLeftControlHeld = next.Type == Sdl.EventType.KeyDown;
                break;
            case { Type: Sdl.EventType.KeyDown, Key: Sdl.KeyCode.Z } when (next.KeyModifiers & Sdl.Ctrl) != 0:
                app.Input.PressKey(Key.Undo);
                break;
            case { Type: Sdl.EventType.KeyDown } and not { Key: Sdl.KeyCode.Escape, IsRepeat: not 0 }
                when KeyOf(next.Key) is { } key:
                app.Input.PressKey(key);
                break;
        }
    }

    private void Follow(Sdl.WindowChange change, App app)
    {
        if (change is Sdl.WindowChange.SizeChanged)
            FollowSize();
        else if (change is Sdl.WindowChange.Exposed)
            Painter.ShowAgain();
        else if (change is Sdl.WindowChange.Minimized)
            app.SetInBackground(true);
        else if (change is Sdl.WindowChange.Restored or Sdl.WindowChange.Maximized or Sdl.WindowChange.FocusGained)
            app.SetInBackground(false);
    }

    /// <summary>
    /// Whether what was drawn is still there once it has been shown, as where showing a frame copies it to the screen: a
    /// frame one shade above black is shown over a black one, and what is then left to draw on is looked at.
    /// </summary>
    private bool KeepsShownFrame()
    {
        var shade = new Xna.Color(1, 1, 1);
        Device.Clear(shade);
        Device.Present();
        var left = new Xna.Color[1];
        Device.GetBackBufferData(new Xna.Rectangle(0, 0, 1, 1), left, 0, 1);
        return left[0] with { A = 255 } == shade;
    }

    private unsafe void Flush()
    {
        if (flush != null)
            flush();
    }

    private unsafe void Finish()
    {
        if (finish != null)
            finish();
    }

    private void FollowSize()
    {
        // The frame drawn at the old size is shown first.
        Present();
        Sdl.GetWindowSize(Handle, out var width, out var height);
        Size = new WindowSize(width, height);
        Device.PresentationParameters.BackBufferWidth = width;
        Device.PresentationParameters.BackBufferHeight = height;
        Device.Viewport = new Viewport(0, 0, width, height);
        Screen.Resize(width, height);
    }

    private unsafe void SetIcon()
    {
        hasIcon = true;
        var picture = Picture.Named(Icon);
        var icon = SvgRasterizer.Render(picture, IconPixels / picture.Size.X);
        fixed (uint* data = icon.Data)
        {
            var surface = Sdl.CreateSurface(
                (nint)data, icon.Width, icon.Height, 32, icon.Width * 4,
                red: 0xFF, green: 0xFF00, blue: 0xFF0000, alpha: 0xFF000000);
            Sdl.SetWindowIcon(Handle, surface);
            Sdl.FreeSurface(surface);
        }
    }
}
