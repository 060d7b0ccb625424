using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.World.Cameras;

/// <summary>Stops small scenery on layers 10 to 17 from being drawn beyond set distances.</summary>
public sealed class CameraLayerCulling : Component
{
    /// <summary>Layer 10 stops at 15 m, up to layer 17 at 250 m; every other layer keeps the far plane.</summary>
    public static float[] Distances()
    {
        var table = new float[32];
        table[10] = 15;
        table[11] = 25;
        table[12] = 50;
        table[13] = 75;
        table[14] = 100;
        table[15] = 150;
        table[16] = 200;
        table[17] = 250;
        return table;
    }

    protected override void OnFirstFrame() => GetComponent<Camera>()!.LayerCullDistances = Distances();
}
