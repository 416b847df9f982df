/*
 * Holds named numbers and texts in two dictionaries, one per type, and mirrors each value in the
 * save so that it lasts to the next launch. InitializeTunes comes first, since it empties the
 * collections before tunes are declared through TuneAdd. ParseServerTunes may then replace values
 * in both places, and Tune and TuneString read only the dictionaries.
 */
using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark;

// Server tunes: values the game declares with defaults and the game server may overwrite in its
// unlock-check reply, matched by position. This game declares none.
public partial class Menus
{
    public static Dictionary<string, float> Tunes = new();
    public static Dictionary<string, string> TunesStrings = new();
    public static List<string> TunesList = new();
    /// <summary>
    /// Runs parallel to TunesList: each TuneAdd appends one entry to both, so index i describes the
    /// same tune.
    /// </summary>
    public static List<bool> TuningVariableIsString = new();
    /// <summary>The saved "RefreshedTunes" when the tunes were set up: false only at the very first launch.</summary>
    public static bool RefreshedTunes;
    /// <summary>
    /// Turned on by declaring a tune, not by a server reply; InitializeTunes does not reset it.
    /// </summary>
    public static bool ReceivedTuneVariable;

    public static void InitializeTunes()
    {
        Tunes = new();
        TunesStrings = new();
        TunesList = new();
        TuningVariableIsString = new();
        // Read before the declarations and set after them, so that at the first launch TuneAdd
        // still sees false and writes the defaults.
        RefreshedTunes = Saver.GetBoolean("RefreshedTunes");
        Game.InitializeTune();
        Saver.Set("RefreshedTunes", true);
    }

    public static void TuneAdd(string SaverVar, float Var)
    {
        TuningVariableIsString.Add(false);
        ReceivedTuneVariable = true;
        // From the second launch on a non-empty saved value wins, so a new default in the code
        // does not reach a player who already has one saved.
        if (RefreshedTunes && Saver.Get(SaverVar).Length > 0) Tunes[SaverVar] = Saver.GetFloat(SaverVar);
        else
        {
            Saver.Set(SaverVar, Var);
            Tunes[SaverVar] = Var;
        }
        TunesList.Add(SaverVar);
    }

    public static void TuneAdd(string SaverVar, string Var)
    {
        TuningVariableIsString.Add(true);
        ReceivedTuneVariable = true;
        if (RefreshedTunes && Saver.Get(SaverVar).Length > 0) TunesStrings[SaverVar] = Saver.Get(SaverVar);
        else
        {
            Saver.Set(SaverVar, Var);
            TunesStrings[SaverVar] = Var;
        }
        TunesList.Add(SaverVar);
    }

    /// <summary>
    /// An undeclared name is logged and gives 0, as does a text tune, which lives in the other
    /// dictionary.
    /// </summary>
    public static float Tune(string Name)
    {
        if (Tunes.TryGetValue(Name, out float value)) return value;
        Log.Error("Tune key " + Name + " not present in Tunes dictionary");
        return 0;
    }

    public static string TuneString(string Name)
    {
        if (TunesStrings.TryGetValue(Name, out var value)) return value;
        Log.Error("Tune key " + Name + " not present in TunesStrings dictionary");
        return "";
    }

    /// <summary>The reply's values from <paramref name="first"/> on, matched to the declared tunes by position.</summary>
    public static void ParseServerTunes(string[] fields, int first)
    {
        // With 5 fields and first = 3 there are 2 values, and fields[3] belongs to TunesList[0].
        int count = Math.Max(0, fields.Length - first);
        if (count == 0)
        {
            Log.Error("Game.InitializeTune() defined tune variables, but we didn't receive any back from server");
            return;
        }
        // A reply shorter than the declared list is dropped whole, leaving the current values; in
        // a longer one the surplus is only logged.
        if (count >= TunesList.Count)
        {
            for (int i = 0; i < count; i++)
            {
                string value = fields[first + i];
                if (i >= TunesList.Count)
                {
                    Log.Info("More server tunes than expected. Value: " + value);
                    continue;
                }
                string name = TunesList[i];
                if (TuningVariableIsString[i])
                {
                    TunesStrings[name] = value;
                    Saver.Set(name, value);
                }
                else if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
                {
                    Tunes[name] = number;
                    Saver.Set(name, number);
                }
                else Log.Error("Tuning variable named " + name + " is a number according to Game.InitializeTune(), but the server variable couldn't be parsed");
            }
        }
        if (count != TunesList.Count)
            Log.Error("Game.InitializeTune() defined " + TunesList.Count.ToString(CultureInfo.InvariantCulture) + " tunes, but we received " + count.ToString(CultureInfo.InvariantCulture) + " from server");
    }
}
