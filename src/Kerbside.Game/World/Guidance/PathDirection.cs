using Kerbside.Engine.Core;

namespace Kerbside.Game.World.Guidance;

/// <summary>One switch of route arrows: the arrows behind the trigger and the arrows ahead of it.</summary>
public sealed class PathDirection
{
    /// <summary>Hidden when the bus passes.</summary>
    public GameObject[] mg_disableArray = [];

    /// <summary>Shown when the bus passes.</summary>
    public GameObject[] mg_enableArray = [];
}
