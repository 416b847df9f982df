using Kettlark.Engine;

namespace SoccerKettlark;

// The looks of both sides' balls and gloves, shown through the shared materials, and the glove
// size that the glove stats give.
public partial class Game
{
    /// <summary>The opponent's ball item that stands for the top variant of ball 0.</summary>
    public const int TopBallItem = 99;
    const int TopTier = 3;

    public Material? BallMat, BallColMat, GloveMat, GloveColMat, YourTrailMat, OppTrailMat;
    /// <summary>Colour layers and trails by tier (0 to 3), and the top ball's own surface.</summary>
    public Texture?[] BallColorTextures = [], GloveColorTextures = [], TrailTextures = [];
    public Texture? DiamondBall;

    public Texture? BallTextureYou, BallColorYou, BallTextureOpp, BallColorOpp;
    public Texture? GloveTextureYou, GloveColorYou, GloveTextureOpp, GloveColorOpp;

    /// <summary>A side's ball. The local ball always wears the top colour layer and trail.</summary>
    partial void ChooseBall(bool IsYou, int Type, int Tier)
    {
        if (IsYou)
        {
            BallColorYou = DiamondBall;
            BallTextureYou = ItemTexture(0, Type);
            SetTexture(YourTrailMat, TierTexture(TrailTextures, TopTier));
        }
        else
        {
            if (Type == TopBallItem)
            {
                BallTextureOpp = DiamondBall;
                Tier = 0;
            }
            else BallTextureOpp = ItemTexture(0, Type);
            BallColorOpp = TierTexture(BallColorTextures, Tier);
            SetTexture(OppTrailMat, TierTexture(TrailTextures, Tier));
        }
        ShowBall(BallTextureYou, BallColorYou);
    }

    /// <summary>A side's gloves; the local glove size follows the current gloves' stats.</summary>
    partial void ChooseGlove(bool IsYou, int Type, int Tier)
    {
        if (IsYou)
        {
            YourGloveSize = CalculateGloveSize(ItemVisible.Length > 1 ? ItemVisible[1] : 0, TierVisible.Length > 1 ? TierVisible[1] : 0);
            GloveTextureYou = ItemTexture(1, Type);
            GloveColorYou = TierTexture(GloveColorTextures, Tier);
        }
        else
        {
            GloveTextureOpp = ItemTexture(1, Type);
            GloveColorOpp = TierTexture(GloveColorTextures, Tier);
        }
        ShowGlove(GloveTextureYou, GloveColorYou);
        if (Glove) Glove!.Transform.LocalScale = new System.Numerics.Vector3(YourGloveSize * 0.15f + 0.15f);
    }

    /// <summary>0.4 to 1: the mean of the glove's two stats, scaled.</summary>
    public float CalculateGloveSize(int Type, int Tier) =>
        (EquipmentStatsCalculate(1, Type, Tier, 0) + EquipmentStatsCalculate(1, Type, Tier, 1)) / 2 * 0.6f + 0.4f;

    /// <summary>An item's own texture, else its country's ball or glove texture by the country's scene name.</summary>
    Texture? ItemTexture(int kind, int item)
    {
        if (Sport == null || kind >= Sport.Equipment.Length) return null;
        var items = Sport.Equipment[kind].Items;
        if (item < 0 || item >= items.Length) return null;
        if (items[item].Texture != null || item >= CountrySceneNames.Length) return items[item].Texture;
        return Resources.LoadTexture((kind == 0 ? "Balls/" : "Gloves/") + CountrySceneNames[item]);
    }

    static Texture? TierTexture(Texture?[] byTier, int tier) => tier >= 0 && tier < byTier.Length ? byTier[tier] : null;

    static void SetTexture(Material? material, Texture? texture)
    {
        if (material != null) material.MainTexture = texture;
    }

    void ShowBall(Texture? surface, Texture? colour)
    {
        SetTexture(BallMat, surface);
        SetTexture(BallColMat, colour);
    }

    /// <summary>The ball's trail in the colours of the side that kicks this turn.</summary>
    void ShowTrail(Material? trail)
    {
        var renderer = Ball ? Ball!.GetComponent<TrailRenderer>() : null;
        if (renderer != null && trail != null) renderer.SharedMaterial = trail;
    }

    void ShowGlove(Texture? surface, Texture? colour)
    {
        SetTexture(GloveMat, surface);
        SetTexture(GloveColMat, colour);
    }

    const string LitShaderName = "Mobile/Bumped Specular (1 Directional Light)";

    /// <summary>The shooter sees the opponent's gloves lit by the stadium light.</summary>
    void GloveLit()
    {
        if (GloveMat != null) GloveMat.Shader = Shader.Find(LitShaderName);
    }
}
