/*
 * Pins down the URL escaping of WebUtil with tables of text and escaped form. The first table is
 * checked in both directions, so its pairs must survive a round trip; the second holds input that
 * EscapeUrl would not write itself and is only unescaped.
 */
namespace Kettlark.Engine.Tests.Net;

public class WebUtilTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("Player_1.2-x*", "Player_1.2-x*")]
    [InlineData("Jo Ka", "Jo+Ka")]
    [InlineData("&=?/#+%~", "%26%3D%3F%2F%23%2B%25%7E")]
    [InlineData("<b>", "%3Cb%3E")]
    [InlineData("Kä", "K%C3%A4")]
    [InlineData("€", "%E2%82%AC")]
    [InlineData("⚽🏆", "%E2%9A%BD%F0%9F%8F%86")]
    [InlineData("a\nb", "a%0Ab")]
    public void Escape_keeps_letters_digits_and_a_few_marks_and_writes_the_rest_as_utf8_bytes(string text, string escaped)
    {
        Assert.Equal(escaped, WebUtil.EscapeUrl(text));
        // The same pair is read backwards, so a row fits here only if its escaped form is exactly
        // what EscapeUrl writes, with upper-case hex and + for a space.
        Assert.Equal(text, WebUtil.UnescapeUrl(escaped));
    }

    /// <summary>
    /// Broken escapes stay as they are: a lone % at the end, %zz and the cut-off %4. %FF is a
    /// well-formed escape but no valid UTF-8, so it becomes the replacement character U+FFFD.
    /// </summary>
    [Theory]
    [InlineData("Jo%20Ka", "Jo Ka")]
    [InlineData("k%c3%a4", "kä")]
    [InlineData("100%", "100%")]
    [InlineData("%zz%4", "%zz%4")]
    [InlineData("%FF", "\uFFFD")]
    public void Unescape_also_reads_what_other_encoders_write(string escaped, string text)
    {
        Assert.Equal(text, WebUtil.UnescapeUrl(escaped));
    }
}
