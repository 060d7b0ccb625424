using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.State;

namespace Kerbside.Game.Menu;

/// <summary>Swaps every level picture of the carousel for the chosen theme's picture.</summary>
public sealed class ThemeLevelControl : Component
{
    private static readonly InstanceSlot<ThemeLevelControl> Slot = new();

    /// <summary>The current instance while the carousel is active.</summary>
    public static ThemeLevelControl? staticscript_themelevel => Slot.Value;

    public SpriteRenderer[] mspriteRend_level = Array.Empty<SpriteRenderer>();
    public Sprite[] msprite_theme1 = Array.Empty<Sprite>();
    public Sprite[] msprite_theme2 = Array.Empty<Sprite>();

    protected override void OnActivated() => Slot.ClaimWhileActive(this);

    protected override void OnDeactivated() => Slot.ReleaseWhileActive();

    /// <summary>Theme 1 or 2 gives each item that theme's picture; any other value changes nothing.</summary>
    public void levelImageChange(int theme)
    {
        var pictures = theme switch { 1 => msprite_theme1, 2 => msprite_theme2, _ => null };
        if (pictures == null) return;
        for (int i = 0; i < mspriteRend_level.Length; i++) mspriteRend_level[i].Sprite = pictures[i];
    }
}
