using Kettlark.Engine;

namespace Kettlark.Platform;

/// <summary>The system's on-screen keyboard while it is open: the text being entered and whether
/// the player finished or cancelled. The desktop has no on-screen keyboard of its own: the open
/// one takes the keys typed on the computer's keyboard (<see cref="ReadKeys"/>).</summary>
public sealed class SystemKeyboard
{
    readonly int maxLength;
    readonly System.Text.StringBuilder typed = new();

    SystemKeyboard(string text, int maxLength, bool onScreen)
    {
        Text = text;
        this.maxLength = maxLength;
        OnScreen = onScreen;
    }

    /// <summary>The keyboard currently open, if any.</summary>
    public static SystemKeyboard? Current { get; private set; }

    /// <summary>Opens the keyboard with a starting text (default layout, no autocorrection, input
    /// line shown) and a character limit: keys typed past it are dropped as they are typed.
    /// onScreen: a keyboard drawn over the screen, as a phone's is.</summary>
    public static SystemKeyboard Open(string text, int maxLength = int.MaxValue, bool onScreen = false)
    {
        // The one open before is cancelled, so that whoever waits for it stops waiting.
        Current?.Cancel();
        return Current = new SystemKeyboard(text, maxLength, onScreen);
    }

    /// <summary>Drawn over the screen, so a touch that closes it lands on the keyboard, not on what
    /// lies under it. The desktop's keyboard is the computer's own and draws nothing.</summary>
    public bool OnScreen { get; }

    public string Text { get; set; }
    /// <summary>Open and taking keys.</summary>
    public bool Active { get; private set; } = true;
    /// <summary>The player confirmed the entry.</summary>
    public bool Done { get; private set; }
    /// <summary>The player dismissed the keyboard.</summary>
    public bool WasCanceled { get; private set; }

    /// <summary>The frame's typed keys: characters are added, a backspace takes the last one away,
    /// Enter finishes the entry and Escape cancels it.</summary>
    public void ReadKeys()
    {
        if (!Active) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }
        // The frame's keys edit one buffer: a long paste costs its length, not its length squared.
        typed.Clear().Append(Text);
        bool submitted = false;
        foreach (char c in Input.TypedText)
        {
            if (c == '\n')
            {
                submitted = true;
                break;
            }
            if (c == '\b')
            {
                // A character outside the basic plane is two code units: both go.
                int cut = typed.Length >= 2 && char.IsLowSurrogate(typed[^1]) ? 2 : Math.Min(1, typed.Length);
                typed.Length -= cut;
            }
            else if (Fits(c)) typed.Append(c);
        }
        if (!typed.Equals(Text.AsSpan())) Text = typed.ToString();
        if (submitted) Submit();
    }

    /// <summary>A character outside the basic plane goes in whole or not at all.</summary>
    bool Fits(char c)
    {
        if (char.IsLowSurrogate(c)) return typed.Length > 0 && char.IsHighSurrogate(typed[^1]);
        if (char.IsControl(c)) return false;
        return typed.Length + (char.IsHighSurrogate(c) ? 2 : 1) <= maxLength;
    }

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
