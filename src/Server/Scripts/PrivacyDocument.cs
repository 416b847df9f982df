/*
 * Builds the policy PDF once, when the class is initialised, and hands out that same byte array
 * from Pdf afterwards. Build turns Lines into the page's text commands, wraps them in numbered PDF
 * objects and notes where each starts, because the closing cross-reference table lists those
 * positions. The text is all ASCII, so character counts serve as byte offsets.
 */
using System.Globalization;
using System.Text;

namespace Kettlark.Server.Scripts;

/// <summary>The privacy policy as a one-page PDF, written here so that the server ships no
/// binary files.</summary>
static class PrivacyDocument
{
    static readonly string[] Lines =
    [
        "Soccer Kettlark - Privacy Policy",
        "",
        "What the game keeps: your progress, settings and a random device id, in the game's",
        "data folder on your computer.",
        "",
        "What the game server keeps: the random device id, the friend code and secret it",
        "hands out, and gold waiting to be delivered to you. Nothing else about you.",
        "",
        "Advertising: the game asks whether your region requires consent to personalised",
        "ads and keeps your answer. You can accept or decline; declining changes nothing",
        "else in the game.",
        "",
        "Nothing is sold or shared with third parties.",
    ];

    /// <summary>
    /// Must stay below Lines: static initialisers run in textual order, so Build would otherwise
    /// find Lines null.
    /// </summary>
    public static byte[] Pdf { get; } = Build();

    static byte[] Build()
    {
        var content = new StringBuilder("BT /F1 12 Tf 16 TL 56 760 Td\n");
        // Backslashes are doubled first, or those added before parentheses would be doubled too.
        // The ' operator moves down 16 points before printing, so the first line lands at y 744.
        foreach (var line in Lines) content.Append('(').Append(line.Replace("\\", "\\\\").Replace("(", "\\(").Replace(")", "\\)")).Append(") '\n");
        content.Append("ET\n");
        string stream = content.ToString();
        // Position gives the object number (index 0 is object 1), so reordering breaks references
        // such as "5 0 R".
        string[] objects =
        [
            "<< /Type /Catalog /Pages 2 0 R >>",
            "<< /Type /Pages /Kids [3 0 R] /Count 1 >>",
            "<< /Type /Page /Parent 2 0 R /MediaBox [0 0 612 792] /Resources << /Font << /F1 4 0 R >> >> /Contents 5 0 R >>",
            "<< /Type /Font /Subtype /Type1 /BaseFont /Helvetica >>",
            "<< /Length " + stream.Length.ToString(CultureInfo.InvariantCulture) + " >>\nstream\n" + stream + "endstream",
        ];
        var pdf = new StringBuilder("%PDF-1.4\n");
        var offsets = new List<int>();
        for (int i = 0; i < objects.Length; i++)
        {
            offsets.Add(pdf.Length);
            pdf.Append(CultureInfo.InvariantCulture, $"{i + 1} 0 obj\n{objects[i]}\nendobj\n");
        }
        int xref = pdf.Length;
        // Five objects give "0 6", counting the free entry 0. Entries must be exactly 20 bytes,
        // hence the blank before the line end.
        pdf.Append(CultureInfo.InvariantCulture, $"xref\n0 {objects.Length + 1}\n0000000000 65535 f \n");
        foreach (int offset in offsets) pdf.Append(CultureInfo.InvariantCulture, $"{offset:D10} 00000 n \n");
        pdf.Append(CultureInfo.InvariantCulture, $"trailer\n<< /Size {objects.Length + 1} /Root 1 0 R >>\nstartxref\n{xref}\n%%EOF\n");
        return Encoding.ASCII.GetBytes(pdf.ToString());
    }
}
