namespace Vovodediz.Presentation;

/// <summary>Converts positions between the world seen by a camera and the interface. Without a camera all is the origin.</summary>
public static class CanvasSpace
{
    /// <summary>Where a world point appears, in canvas units from the canvas's centre.</summary>
    public static Vector3 WorldToCanvas(Camera? camera, string canvasName, Vector3 worldPosition)
    {
        if (camera is null || Canvas.Named(canvasName) is not { } canvas)
            return Vector3.Zero;

        var viewport = camera.WorldToViewportPoint(worldPosition);
        return new Vector3(new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f) * canvas.Rect.Size, 0);
    }

    /// <summary>The point of the plane z = 0 that lies under a position in screen pixels.</summary>
    public static Vector3 ScreenToWorld(Camera? camera, Vector3 pixels)
    {
        if (camera is null)
            return Vector3.Zero;

        var viewport = new Vector3(pixels.X / Screen.Width, pixels.Y / Screen.Height, -camera.Node.Position.Z);
        return camera.ViewportToWorldPoint(viewport) with { Z = 0 };
    }
}
