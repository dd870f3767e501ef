using Raylib_cs;

namespace SwishTable.Desktop;

/// <summary>Nested clip boxes in screen pixels: each one drawn is the overlap of all that are open.</summary>
internal sealed class ScissorStack
{
    private readonly Rectangle[] stack = new Rectangle[32];
    private int depth;

    /// <summary>Opens a clip; false (and nothing opened) when the overlap is empty, so the children can be skipped.</summary>
    public bool Push(Rectangle box)
    {
        if (depth > 0) box = Overlap(stack[depth - 1], box);
        if (box.Width < 0.5f || box.Height < 0.5f || depth == stack.Length) return false;
        stack[depth++] = box;
        Apply(box);
        return true;
    }

    public void Pop()
    {
        if (depth == 0) return;
        depth--;
        if (depth > 0) Apply(stack[depth - 1]);
        else Raylib.EndScissorMode();
    }

    public void Clear()
    {
        if (depth > 0) Raylib.EndScissorMode();
        depth = 0;
    }

    private static void Apply(Rectangle box)
    {
        var x0 = (int)MathF.Floor(box.X);
        var y0 = (int)MathF.Floor(box.Y);
        var x1 = (int)MathF.Ceiling(box.X + box.Width);
        var y1 = (int)MathF.Ceiling(box.Y + box.Height);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rectangle Overlap(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
