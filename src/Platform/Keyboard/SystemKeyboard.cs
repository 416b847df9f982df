namespace Kettlark.Platform;

/// <summary>The system's on-screen keyboard while it is open: the text being entered and whether
/// the player finished or cancelled. The desktop has no on-screen keyboard of its own; the
/// window feeds typed keys into the open one.</summary>
public sealed class SystemKeyboard
{
    SystemKeyboard(string text) { Text = text; }

    /// <summary>The keyboard currently open, if any.</summary>
    public static SystemKeyboard? Current { get; private set; }

    /// <summary>Opens the keyboard with a starting text (default layout, no autocorrection, input line shown).</summary>
    public static SystemKeyboard Open(string text)
    {
        Current?.Close();
        return Current = new SystemKeyboard(text);
    }

    public string Text { get; set; }
    /// <summary>Open and taking keys.</summary>
    public bool Active { get; private set; } = true;
    /// <summary>The player confirmed the entry.</summary>
    public bool Done { get; private set; }
    /// <summary>The player dismissed the keyboard.</summary>
    public bool WasCanceled { get; private set; }

    public void Submit()
    {
        if (!Active) return;
        Done = true;
        Close();
    }

    public void Cancel()
    {
        if (!Active) return;
        WasCanceled = true;
        Close();
    }

    public void Close()
    {
        Active = false;
        if (Current == this) Current = null;
    }
}
