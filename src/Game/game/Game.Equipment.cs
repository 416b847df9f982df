using Kettlark.Engine;

namespace SoccerKettlark;

// The balls and gloves: the stat formula, the current equipment, and the equipment screen.
// Every item of every tier is available and every upgrade stands at its top grade.
public partial class Game
{
    /// <summary>Equipment kinds.</summary>
    public const int BallKind = 0, GloveKind = 1;
    public const int TierCount = 4, HighestTier = TierCount - 1;
    /// <summary>What each tier adds to every stat.</summary>
    const float TierBonus = 0.23f;
    /// <summary>Full width of a stat's fill bar, in authoring pixels at scale 1.</summary>
    const float StatFillWidth = 249;

    /// <summary>Item and tier shown on the equipment screen, by kind.</summary>
    int[] ItemVisible = [];
    int[] TierVisible = [];
    /// <summary>The kind the equipment screen shows.</summary>
    int EquipmentKind;
    /// <summary>The current ball's stats 0 and 1.</summary>
    public float YourBallPower;
    public float YourBallCurve;

    [MenuNode("Equipment")] public GameObject? EquipmentMenu;
    [MenuElements("EquipmentStatName")] public GuiText?[] EquipmentStatNames = [];
    [MenuElements("EquipmentStatValue")] public GuiText?[] EquipmentStatValues = [];
    [MenuElements("EquipmentFill")] public GuiTexture?[] EquipmentFills = [];
    [MenuNode("EquipmentUnlock")] public GameObject? EquipmentUnlockMenu;
    [MenuElements("EquipmentButton", Count = TierCount)] public GuiTexture?[] EquipmentButtons = [];
    [MenuElements("EquipmentCheck", Count = TierCount)] public GuiTexture?[] EquipmentChecks = [];
    [MenuElements("EquipmentUnlockBadge", Count = TierCount)] public GuiTexture?[] EquipmentUnlockBadges = [];
    /// <summary>The shown item's country: its name and flag.</summary>
    [MenuElement("EquipmentItemName")] public GuiText? EquipmentItemName;
    [MenuElement("EquipmentFlag")] public GuiTexture? EquipmentFlag;
    /// <summary>The two kind tabs; the one on view stands out.</summary>
    [MenuElement("EquipmentKindBall")] public GuiTexture? EquipmentKindBall;
    [MenuElement("EquipmentKindGlove")] public GuiTexture? EquipmentKindGlove;

    /// <summary>The looks of a side (the match concern draws them on the ball and gloves).</summary>
    partial void ChooseBall(bool IsYou, int Type, int Tier);
    partial void ChooseGlove(bool IsYou, int Type, int Tier);

    Equipment[] Kinds => Sport?.Equipment ?? [];

    int ItemCount(int kind) => kind < Kinds.Length ? Kinds[kind].Items.Length : 0;

    /// <summary>A stat of an item at a tier: the tier's bonus plus the item's share of its
    /// country's budget (its ball's and gloves' first two stats), from 0 to 1.</summary>
    public float EquipmentStatsCalculate(int Kind, int Item, int Tier, int Stat)
    {
        var budget = CountryBudget(Item);
        float baseStat = Kinds[Kind].Items[Item].BaseStats[Stat];
        // A country without any strength would divide by zero: it gets no base part.
        float share = budget.Total > 0 ? baseStat / budget.Total : 0;
        return Math.Clamp(Tier * TierBonus + share, 0, 1);
    }

    /// <summary>A country's shooting strength (its ball's stats 0 and 1) and keeping strength
    /// (its gloves' stats 0 and 1).</summary>
    (float Shoot, float Keep, float Total) CountryBudget(int country)
    {
        var ball = Kinds[BallKind].Items[country].BaseStats;
        var glove = Kinds[GloveKind].Items[country].BaseStats;
        float shoot = ball[0] + ball[1], keep = glove[0] + glove[1];
        return (shoot, keep, shoot + keep);
    }

    public static bool HasUnlocked(int Kind, int Item, int Tier) => true;

    public static int HighestUnlockedTier(int Kind, int Item) => HighestTier;

    public static int GetEquipmentUpgradeLevel(int Kind, int Item, int UpgradeCategory) => HighestTier;

    /// <summary>Makes an item current at a tier: saved, shown on the player's ball or gloves, and
    /// (for a ball) its stats become the shot's power and curve.</summary>
    public void SetEquipment(int Kind, int Item, int Tier)
    {
        Saver.Set("CurrentEquipment" + Kind, Item);
        Saver.Set("CurrentTier" + Kind, Tier);
        if (Kind == GloveKind) ChooseGlove(true, Item, Tier);
        else
        {
            ChooseBall(true, Item, Tier);
            bool topBall = Item == 0;
            YourBallPower = topBall ? 1 : EquipmentStatsCalculate(BallKind, Item, Tier, 0);
            YourBallCurve = topBall ? 1 : EquipmentStatsCalculate(BallKind, Item, Tier, 1);
        }
        Saver.Save();
    }

    /// <summary>Reloads the saved current equipment of every kind and applies it.</summary>
    public void ResetCurrent()
    {
        for (int kind = 0; kind < ItemVisible.Length; kind++)
        {
            // A saved item beyond the table (an older scene) falls back to the first country.
            int item = Saver.GetInt("CurrentEquipment" + kind), tier = Saver.GetInt("CurrentTier" + kind);
            ItemVisible[kind] = item >= 0 && item < ItemCount(kind) ? item : 0;
            TierVisible[kind] = Math.Clamp(tier, 0, HighestTier);
            SetEquipment(kind, ItemVisible[kind], TierVisible[kind]);
        }
    }

    /// <summary>The equipment screen for a kind: the model of the item on view, its stats with
    /// their bars, and the tier buttons with the shown tier checked. Viewing makes it current.</summary>
    public void ShowEquipment(int Kind)
    {
        if (Kind >= ItemVisible.Length) return;
        Menu?.Hid("Main");
        Menu?.Sho("Equipment");
        SetActive(MainMenuBall, false);
        SetActive(EquipmentBall, false);
        SetActive(EquipmentGlove, false);
        if (EquipmentBall) EquipmentBall!.Transform.LocalPosition = EquipmentBall.Transform.LocalPosition with { Y = 0 };
        SetActive(Kind == GloveKind ? EquipmentGlove : EquipmentBall, true);

        EquipmentKind = Kind;
        int item = ItemVisible[Kind], tier = TierVisible[Kind];
        if (Kind == GloveKind) ChooseGlove(true, item, tier);
        else ChooseBall(true, item, tier);
        if (EquipmentGlove) EquipmentGlove!.Transform.LocalScale = new System.Numerics.Vector3(70 * Settings.Scale * (tier * 0.1f + 0.7f));

        bool topBall = Kind == BallKind && item == 0;
        var names = Kinds[Kind].StatNames;
        for (int s = 0; s < names.Length; s++)
        {
            float value = topBall ? 1 : EquipmentStatsCalculate(Kind, item, tier, s);
            if (At(EquipmentStatNames, s) is { } name) name.Text = Loc.L(names[s]).ToUpperInvariant();
            if (At(EquipmentStatValues, s) is { } shown) shown.Text = StatDisplay(value);
            if (At(EquipmentFills, s) is { } fill) fill.PixelInset = fill.PixelInset with { Width = value * StatFillWidth * Settings.Scale };
        }

        if (EquipmentItemName) EquipmentItemName!.Text = Kinds[Kind].Items[item].Name.ToUpperInvariant();
        if (EquipmentFlag) EquipmentFlag!.Texture = item < Countries.Length ? Countries[item] : null;
        ShowKindTab(EquipmentKindBall, Kind == BallKind);
        ShowKindTab(EquipmentKindGlove, Kind == GloveKind);

        if (EquipmentUnlockMenu) EquipmentUnlockMenu!.SetActive(false);
        SetEquipment(Kind, item, tier);

        for (int i = 0; i < TierCount; i++)
        {
            if (At(EquipmentChecks, i) is { } check) check.GameObject.SetActive(i == tier);
            if (At(EquipmentUnlockBadges, i) is { } badge) badge.GameObject.SetActive(false);
            if (At(EquipmentButtons, i) is { } button)
            {
                button.Color = button.Color with { A = 0.5f };
                button.GameObject.SetActive(!topBall);
            }
        }
    }

    /// <summary>A stat as the screen shows it: out of 1000, halves to even ("870", "1000").</summary>
    public static string StatDisplay(float value) => Numbers.Whole((long)Math.Round(value * 1000, MidpointRounding.ToEven));

    static void ShowKindTab(GuiTexture? tab, bool onView)
    {
        if (tab) tab!.Color = onView ? Color.GuiNeutral : new Color(0.32f, 0.32f, 0.32f, 0.5f);
    }

    static T? At<T>(T?[] elements, int index) where T : class => index < elements.Length ? elements[index] : null;


    // Countries ---------------------------------------------------------------------------------------

    /// <summary>Each country's scene name (its flag's name), by country index.</summary>
    string[] CountrySceneNames = [];
    /// <summary>Flags by country index (a missing one reads null).</summary>
    Texture?[] Countries = [];
    /// <summary>The largest gap between a country's keeping and shooting strength.</summary>
    float MostExtreme;

    /// <summary>Every item takes its country's localised team name; the scene names stay for the flags.</summary>
    void NameCountries()
    {
        CountrySceneNames = new string[ItemCount(BallKind)];
        foreach (var kind in Kinds)
        {
            for (int i = 0; i < kind.Items.Length; i++)
            {
                if (i < CountrySceneNames.Length) CountrySceneNames[i] = kind.Items[i].Name;
                kind.Items[i].Name = Loc.L("Team" + i);
            }
        }
    }

    float ComputeMostExtreme()
    {
        float most = 0;
        for (int i = 0; i < Math.Min(ItemCount(BallKind), ItemCount(GloveKind)); i++)
        {
            var budget = CountryBudget(i);
            most = Math.Max(most, Math.Abs(budget.Keep - budget.Shoot));
        }
        return most;
    }
}
