namespace Quillmoor.Tests;

/// <summary>The window shapes that the layout checks look at: 4:3, 16:9 and 21:9.</summary>
public static class WindowShapes
{
    public static TheoryData<int, int> All => new() { { 1024, 768 }, { 1280, 720 }, { 1680, 720 } };
}
