using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>Scrolls its object's material (an advertising board, say) at a constant speed.</summary>
public sealed class SetScrollSpeed : Component
{
    public bool flipDirection;
    /// <summary>Texture widths per second.</summary>
    public float speed;
    public float timer;

    protected override void Update()
    {
        timer += Time.DeltaTime * speed * (flipDirection ? -1 : 1);
        var renderer = GetComponent<Renderer>();
        renderer?.Material.SetFloat(Material.ScrollProperty, timer);
    }
}
