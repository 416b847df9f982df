using System.Text;
using Kettlark.Engine;

namespace SoccerKettlark;

// The online playoff bracket: four knock-out stages against online opponents, shown as seven
// names around the player. Slots 0, 1 and 2 are the opponents of stages 1 to 3, slot 6 the final's;
// slots 3 to 5 are other participants. "???" marks an opponent not met yet. The game has no entry
// to it; the model and its texts stand complete.
public partial class Sports
{
    public const string Unknown = "???";
    const string Grey = "<color=#b3b3b3>", End = "</color>";

    public string[] plf_names = [];

    /// <summary>Reads the bracket, or starts one at stage 1 with three names from the pool.</summary>
    public void Plf_Load()
    {
        if (plf_names.Length != 7) plf_names = new string[7];
        string saved = Saver.Get("plfNames");
        if (saved.Length < 7)
        {
            plf_names[0] = plf_names[1] = plf_names[2] = plf_names[6] = Unknown;
            for (int slot = 3; slot <= 5; slot++) plf_names[slot] = NextR();
            SavePlfNames();
            Saver.Set("plrn", 1);
            Saver.Save();
            return;
        }
        var parts = saved.Split(',');
        for (int i = 0; i < 7; i++) plf_names[i] = i < parts.Length ? parts[i] : Unknown;
    }

    public int Plf_GetRound() => Saver.GetInt("plrn");

    /// <summary>The opponent of the current stage (nothing calls it); a comma would split its slot, so it goes.</summary>
    public void Plf_FoundPerson(string theirName)
    {
        if (plf_names.Length != 7) Plf_Load();
        int stage = Plf_GetRound();
        int slot = stage < 4 ? stage - 1 : 6;
        if (slot < 0) return;
        plf_names[slot] = (theirName ?? "").Replace(",", "", StringComparison.Ordinal);
        SavePlfNames();
        Saver.Save();
    }

    /// <summary>The next stage; true when the final was won (the bracket is then over).</summary>
    public bool Plf_Win()
    {
        int stage = Plf_GetRound();
        Saver.Set("plrn", stage + 1);
        Saver.Save();
        if (stage != 4) return false;
        Plf_Reset();
        return true;
    }

    public void Plf_Reset()
    {
        Saver.Set("plrn", 0);
        Saver.Set("plfNames", "");
        Saver.Save();
    }

    void SavePlfNames() => Saver.Set("plfNames", string.Concat(plf_names.Select(n => n + ",")));

    /// <summary>The text of a stage's column: the other names grey, the player's bold; opponents
    /// not met yet as "???".</summary>
    public string Plf_NamesByRound(int round)
    {
        if (plf_names.Length != 7) Plf_Load();
        string you = "<b><color=#ededed>" + Menus.PlayerName + End + "</b>";
        if (round == 4) return "<color=#ededed>" + Menus.PlayerName + End + ",<b>" + Grey + plf_names[6] + End + "</b>";

        int stage = Plf_GetRound();
        int e = stage - 1 >= 0 && stage - 1 < 6 && plf_names[stage - 1] == Unknown ? stage - 1 : stage;
        var n = (string[])plf_names[..6].Clone();
        int[] masked = e switch
        {
            <= 0 => [0, 1, 2, 3, 4, 5],
            1 => [1, 2, 3, 4, 5],
            2 => [2, 4, 5],
            _ => [],
        };
        foreach (int slot in masked) n[slot] = Unknown;

        var text = new StringBuilder(Grey);
        switch (round)
        {
            case 1:
                text.AppendJoin('\n', n[5], n[4], n[2], n[3], n[1], n[0]).Append('\n').Append(End).Append(you);
                break;
            case 2:
                text.Append(n[5]).Append("\n\n").Append(n[2]).Append("\n\n").Append(n[1]).Append(End).Append("\n\n").Append(you);
                break;
            case 3:
                text.Append(n[2]).Append(End).Append("\n\n\n\n").Append(you);
                break;
            default:
                return "";
        }
        return text.ToString();
    }
}
