using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>One weapon of the kit's list (scene data): its model, magazine, handling and sounds.</summary>
public sealed class Gun
{
    /// <summary>For the host; the kit does not read it.</summary>
    public string Name = "";
    /// <summary>The model that equipping clones.</summary>
    public GameObject? Held;
    public int MaxAmmo;
    /// <summary>0 to 1; 1 adds no spread. Scales spread, drift, recoil drift and flash size.</summary>
    public float Accuracy;
    /// <summary>The kick strength is 1 − 0.5 × Recoil.</summary>
    public float Recoil;
    /// <summary>0 to 1; 1 is the fastest reload.</summary>
    public float ReloadSpeed;
    /// <summary>For the host; the kit does not read it.</summary>
    public float Damage;
    /// <summary>For the host; the kit does not read it.</summary>
    public int Requirement;
    public AudioClip? Fire;
    /// <summary>Optional.</summary>
    public AudioClip? Reload;

    public Gun() { }

    /// <summary>Name, model, magazine, accuracy, reload speed, damage, requirement, shot and reload
    /// sounds; the recoil stays 0.</summary>
    public Gun(string N, GameObject? H, int M, float A, float L, float D, int R, AudioClip? F, AudioClip? E)
    {
        Name = N;
        Held = H;
        MaxAmmo = M;
        Accuracy = A;
        ReloadSpeed = L;
        Damage = D;
        Requirement = R;
        Fire = F;
        Reload = E;
    }
}
