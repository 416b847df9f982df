using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>A named text colour: a text element whose first option token names it is drawn in it.</summary>
public sealed class FontColors
{
    public string Name = "";
    public Color Col = Color.White;

    /// <summary>For scene files, which fill the fields by name.</summary>
    public FontColors() { }

    public FontColors(string name, Color col)
    {
        Name = name;
        Col = col;
    }
}
