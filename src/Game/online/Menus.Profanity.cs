using System.Text;

namespace SoccerKettlark;

// The offensive-word filter that names from other players pass: each listed word found in the
// lower-cased text is replaced, everywhere, by one drawn run of harmless letters of its length.
public partial class Menus
{
    static readonly string[] OffensiveWords = ["fuck", "shit", "cunt", "bitch", "asshole", "bastard", "dick", "slut", "whore"];
    const string ReplacementLetters = "fandrult";
    static readonly Random profanityRandom = new();

    /// <summary>The text with every offensive word replaced; a text with a hit comes back in lower
    /// case, one without keeps its case.</summary>
    public static string Profanity(string str)
    {
        string text = str ?? "";
        foreach (string word in OffensiveWords)
        {
            string lower = text.ToLowerInvariant();
            if (!lower.Contains(word, StringComparison.Ordinal)) continue;
            var replacement = new StringBuilder(word.Length);
            for (int i = 0; i < word.Length; i++) replacement.Append(ReplacementLetters[profanityRandom.Next(ReplacementLetters.Length)]);
            text = lower.Replace(word, replacement.ToString(), StringComparison.Ordinal);
        }
        return text;
    }
}
