using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>
/// How a city shows in the menus: its card's name, backdrop and name band, and the seeds of the street
/// scenes painted on its card and its level tiles (tile n uses <see cref="TileSeed"/> + n × <see cref="TileSeedStep"/>).
/// </summary>
public sealed record ThemeCardArt(string Title, Color Backdrop, Color Band, int CardSeed, int TileSeed, int TileSeedStep);
