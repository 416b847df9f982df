using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The pool of opponent names that fills the online bracket: stocked from a built-in list at the
// first launch, taken one by one, topped up from the game server. Names travel joined by ",", so
// a name from outside keeps only the name filter's characters.
public partial class Sports
{
    /// <summary>The built-in user names; a stock takes half of them in a shuffled order.</summary>
    public static readonly string[] StockNames =
    [
        "BlueComet", "BlueFalcon33", "BlueRocket93", "BlueStriker27", "BlueStriker84", "BoldComet", "BoldCorner28",
        "BoldRocket92", "BoldSweeper", "BoldTiger16", "BraveFalcon14", "BraveTiger11", "CalmChip", "CalmComet11",
        "CalmHeron", "CalmRhino", "CleverComet27", "CleverRhino63", "CleverWinger20", "DustyPanther",
        "DustySweeper39", "FrostyLynx1", "FrostyMamba98", "FrostyNutmeg17", "FrostyViper64", "FrostyWinger",
        "FrostyWinger7", "GoldenHeader", "GoldenOtter", "GoldenOtter79", "GoldenWolf51", "GreenRhino", "GreenWinger",
        "HappyBoots17", "HappyMamba96", "HappyNutmeg89", "HappySweeper64", "HappyTiger10", "IronBadger41",
        "IronBadger75", "IronCorner15", "IronHeron27", "IronKeeper", "IronViper", "JollyComet", "JollyLynx89",
        "JollyOtter", "JollyPanther14", "JollyRocket", "JollyStriker", "JollySweeper", "JollyWinger68",
        "LuckyHeader72", "LuckyPanther12", "LuckySweeper18", "LuckyWolf59", "MightyBadger", "MightyComet",
        "MightyComet89", "MightyTiger62", "NobleKeeper36", "NobleNutmeg", "NobleOtter73", "QuickBadger54",
        "QuickKeeper", "QuickMamba93", "QuickOtter12", "RapidHeader82", "RapidLynx20", "RapidPanther68",
        "RapidWinger93", "RedBoots1", "RedChip88", "RedCurler", "RedKeeper51", "RedTiger12", "RedWinger47",
        "SilentBadger88", "SilentComet", "SilentFalcon", "SilentPanther97", "SilentSweeper", "SlyKeeper37",
        "SlyLynx", "SlyMamba25", "SlyRhino41", "SlyVolley52", "StormyHeron", "StormyRocket60", "SunnyMamba88",
        "SunnyOtter16", "SunnyPanther76", "SwiftPanther83", "SwiftStriker", "SwiftVolley79", "SwiftWinger60",
        "WildBoots", "WildChip24", "WildLynx16", "WildMamba85", "WildRhino", "WildRocket14", "WildSweeper65",
        "WildWinger", "WildWinger17", "WildWolf4",
    ];

    /// <summary>The most names the pool takes from the server at once.</summary>
    const int MaxNamesTaken = 100;

    /// <summary>Replaces the pool with the first half of the built-in list, shuffled.</summary>
    public void StockRs()
    {
        var names = (string[])StockNames.Clone();
        for (int n = names.Length - 1; n >= 1; n--)
        {
            int pick = Rng.Next(n + 1);
            (names[n], names[pick]) = (names[pick], names[n]);
        }
        Saver.Set("randos", string.Join(',', names.Take(names.Length / 2)));
        Saver.Save();
    }

    /// <summary>Names in the pool; an empty pool counts 1 (its one empty name).</summary>
    public int NumRs() => Saver.Get("randos").Split(',').Length;

    /// <summary>Takes the first name off the pool; a pool shorter than 2 characters gives "" and stays.</summary>
    public string NextR()
    {
        string pool = Saver.Get("randos");
        if (pool.Length < 2) return "";
        int comma = pool.IndexOf(',', StringComparison.Ordinal);
        string name = comma < 0 ? pool : pool[..comma];
        Saver.Set("randos", comma < 0 ? "" : pool[(comma + 1)..]);
        Saver.Save();
        return name;
    }

    /// <summary>Appends names to the pool.</summary>
    public void AddRs(string newRandos)
    {
        if (string.IsNullOrEmpty(newRandos)) return;
        string pool = Saver.Get("randos");
        Saver.Set("randos", pool.Length == 0 ? newRandos : pool + "," + newRandos);
        Saver.Save();
    }

    /// <summary>Asks the game server for names for the pool, through the framework's shared GET
    /// (16 s at most; a failure changes nothing).</summary>
    public void CallForRs(int num)
    {
        if (Menus.Menu) StartRoutine(Menus.Menu!.CallScript(Queries.NamePool(num), TakeNames, null), nameof(CallForRs));
    }

    /// <summary>The server's names (field 1), each through the name filter, go into the pool.</summary>
    public void TakeNames(string[] nameReturn)
    {
        var names = Fields.At(nameReturn, 1).Split(',').Select(Menus.OutsideName).Where(n => n.Length > 0).Take(MaxNamesTaken);
        AddRs(string.Join(',', names));
    }
}
