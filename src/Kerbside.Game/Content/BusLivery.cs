using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>How a bus is dressed beyond its colours: the paint pattern, the roof, the windows and the destination sign.</summary>
/// <param name="Pattern">Where the stripe colour goes on the body.</param>
/// <param name="Roof">Roof shape; <see cref="BusRoof.UpperDeck"/> makes a double-decker.</param>
/// <param name="Windows">Glazing style.</param>
/// <param name="Sign">Colour of the lit destination sign over the windscreen.</param>
public sealed record BusLivery(LiveryPattern Pattern, BusRoof Roof, BusWindows Windows, Color Sign);
