/*
 * Gathers the specs handed out by each texture class into one flat list, in the order written
 * here. A new texture class reaches the previews once it has an entry here; textures of the 3D
 * world are gathered by World.Catalogue instead.
 */
using Kettlark.Art.Core;

namespace Kettlark.Art.Textures;

/// <summary>Every texture the tool makes, in the order the previews show them.</summary>
public static class TextureCatalogue
{
    public static IReadOnlyList<TextureSpec> All() =>
    [
        .. Splash.Textures(),
        MenuBackground.Texture(),
        GameLogo.Texture(),
        .. MenuButtons.Textures(),
        .. Ticker.Textures(),
        .. Plates.Textures(),
        .. Popup.Textures(),
        .. Loading.Textures(),
        .. Season.Textures(),
        .. GameOver.Textures(),
        .. Flags.Textures(),
        .. RankBadges.Textures(),
        .. Trophies.Textures(),
        .. ScoreMarks.Textures(),
        .. Screens.Textures(),
        .. Match.Textures(),
        .. VRMirror.Textures(),
        .. Ads.Textures(),
    ];
}
