using Kerbside.Game.Content;

namespace Kerbside.Game.State;

/// <summary>Sets the global state from the command line as the menus would before opening a level.</summary>
public static class LaunchState
{
    /// <summary>Starting a theme's level scene picks its theme; an explicit theme wins. A bus index is the garage's choice.</summary>
    public static void Apply(string? theme, int? level, string? startScene, int? bus = null, ThemeCatalog? cities = null)
    {
        if (level.HasValue) StaticVariables.sv_ilevelSelected = level.Value;
        if (bus.HasValue) StaticVariables.sv_ibusSelected = bus.Value;
        if (theme != null) StaticVariables.sv_sthemeSelected = theme;
        else if ((cities ?? ThemeCatalog.Standard).ForScene(startScene) is { } city) StaticVariables.sv_sthemeSelected = city.Id;
    }
}
