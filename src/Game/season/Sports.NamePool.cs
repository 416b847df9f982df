namespace SoccerKettlark;

// The pool of user names that the online playoff bracket fills its opponents from, kept in the
// save store as one text ("randos", names joined by ","). It is stocked once, at the first launch.
public partial class Sports
{
    const string NamePoolKey = "randos";

    /// <summary>The pool's first stock.</summary>
    static readonly string[] BuiltInUserNames =
    [
        "Badger87", "Bison22", "brave_comet", "brave_panther", "clever_winger", "CleverFox82",
        "CleverStriker73", "Comet23", "Corner81", "cosmic_penguin", "dusty_bison", "dusty_comet",
        "dusty_jaguar", "Falcon71", "Falcon75", "Falcon76", "Falcon89", "Fox31", "frosty_comet",
        "FrostyStriker63", "fuzzy_bison", "GoldenRocket93", "happy_panther", "Hawk60", "Header56", "Header68",
        "iron_tiger", "IronJaguar14", "Jaguar25", "Jaguar31", "Jaguar94", "JollyHawk85", "JollyPenguin68",
        "Keeper29", "Keeper59", "Lynx20", "Marlin59", "mellow_marlin", "mellow_penguin", "mighty_sparrow",
        "MightyCorner19", "MightyPuma3", "MightyWinger94", "Mustang03", "Mustang25", "nimble_keeper",
        "nimble_panther", "NobleCorner48", "Otter20", "Panther35", "Panther66", "Puma38", "Puma85", "Puma97",
        "quiet_falcon", "quiet_header", "quiet_raven", "quiet_volley", "QuietHawk95", "RapidCorner22",
        "RapidFox94", "RapidMustang66", "Raven74", "royal_badger", "royal_dribbler", "royal_marlin",
        "royal_striker", "SilentMarlin12", "sly_volley", "sly_winger", "SlyPanther35", "Sparrow13",
        "Sparrow50", "stormy_header", "stormy_striker", "StormyDribbler69", "swift_badger", "SwiftDribbler23",
        "turbo_mustang", "TurboMustang21", "Viper10", "Volley54", "wild_panther", "WildBison62", "Winger31",
        "xXBadgerXx", "xXBisonXx", "xXDribblerXx", "xXFalconXx", "xXFoxXx", "xXHawkXx", "xXJaguarXx",
        "xXKeeperXx", "xXLynxXx", "xXMarlinXx", "xXMustangXx", "xXOtterXx", "xXPantherXx", "xXPumaXx",
        "xXRavenXx", "xXRocketXx", "xXStrikerXx", "xXTigerXx", "xXViperXx", "xXVolleyXx", "xXWolfXx",
    ];

    /// <summary>Replaces the pool with half of the built-in names, shuffled, and saves it.</summary>
    public void StockRs()
    {
        var names = (string[])BuiltInUserNames.Clone();
        for (int n = names.Length - 1; n >= 1; n--)
        {
            int r = Rng.Next(n + 1);
            (names[n], names[r]) = (names[r], names[n]);
        }
        Saver.Set(NamePoolKey, string.Join(",", names, 0, names.Length / 2));
        Saver.Save();
    }
}
