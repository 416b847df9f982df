/*
 * Checks how a locale string becomes a language name, how Traditional Chinese is recognised, and
 * which links Device.OpenUrl lets through. The link test depends on the constructor, which
 * replaces the static UrlOpener with one that just records addresses in a list.
 */
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

public class DeviceTests : IDisposable
{
    readonly TestWorld world = new();
    readonly List<string> opened = new();

    public DeviceTests() => Device.UrlOpener = opened.Add;

    public void Dispose()
    {
        // The opener is static and would outlive this test, so it is cleared for the next one.
        Device.UrlOpener = null;
        world.Dispose();
    }

    [Theory]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("es_ES", "Spanish")]
    [InlineData("fr", "French")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh_CN.UTF-8", "Chinese")]
    [InlineData("zh-Hant-TW", "Chinese")]
    [InlineData("nb_NO", "Norwegian")]
    [InlineData("sr@latin", "SerboCroatian")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("C", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("C.utf8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("", "Unknown")]
    [InlineData(null, "Unknown")]
    [InlineData("xx_YY", "Unknown")]
    public void The_system_language_is_named_from_the_locale(string? locale, string language)
    {
        // Region, encoding and @ modifier do not affect the name. C and POSIX count as English,
        // while null, empty and unlisted codes give Unknown.
        Assert.Equal(language, Languages.FromLocale(locale));
    }

    [Theory]
    [InlineData("zh_TW", true)]
    [InlineData("zh-Hant", true)]
    [InlineData("zh_HK.UTF-8", true)]
    [InlineData("zh_CN", false)]
    [InlineData("en_TW", false)]
    public void Traditional_chinese_is_told_from_the_locale(string locale, bool traditional)
    {
        // Either the region or the script can decide, but the language must be Chinese: en_TW is
        // false.
        Assert.Equal(traditional, Languages.IsTraditionalChinese(locale));
    }

    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("mailto:team@example.com", true)]
    [InlineData("http://example.com/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("sms:12345", false)]
    [InlineData("example.com", false)]
    public void Only_https_and_mailto_links_are_opened(string url, bool allowed)
    {
        // A refused link has three visible effects: a false result, nothing passed to the opener
        // and a warning in the log. An address without a scheme is refused too.
        Assert.Equal(allowed, Device.OpenUrl(url));
        Assert.Equal(allowed ? 1 : 0, opened.Count);
        Assert.Equal(!allowed, Log.Contains("Refused to open a link", LogLevel.Warning));
    }
}
