/*
 * Adds the layers that turn a plain painted body into a particular bus: stripes, glass, roof,
 * bumpers, lamps, signs and mirrors. Body calls Pattern, Windows, Roof and Ends in turn, and Ends
 * calls Mirrors. They create no objects, only add boxes and faces to the shared batch's builder
 * for each material, so they must run before Body emits that batch. Positions are in the bus's own
 * space, with the road at y = 0, the front at +z and the doorways at +x.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes;

public sealed partial class BusLookBuilder
{
    /// <summary>The stripe colour's part of the livery; a double-decker also gets a band between its decks.</summary>
    private static void Pattern(BodyParts p, LiveryPattern pattern)
    {
        var stripe = p.Batch.For(p.Stripe);
        // Two centimetres over the body's size puts each stripe one centimetre proud of the paint,
        // so the surfaces don't coincide and flicker. The boxes pass right through the body and
        // show on all four sides.
        float side = p.W + 0.02f, length = p.L + 0.02f;
        switch (pattern)
        {
            case LiveryPattern.Band:
                // Covers 1.05 to 1.29, from the waist to just under the lowest window bottom, 1.3
                // on a coach.
                Box(stripe, new Vector3(0f, 1.17f, 0f), new Vector3(side, 0.24f, length));
                break;
            case LiveryPattern.Skirt:
                // Only the top edge of the skirt: Body already gives LowerBody the stripe material
                // for this pattern, and this carries the colour 0.1 above the waist.
                Box(stripe, new Vector3(0f, Waist + 0.05f, 0f), new Vector3(side, 0.1f, length));
                break;
            case LiveryPattern.Pinstripes:
                Box(stripe, new Vector3(0f, 1.12f, 0f), new Vector3(side, 0.07f, length));
                Box(stripe, new Vector3(0f, 1.3f, 0f), new Vector3(side, 0.07f, length));
                break;
            case LiveryPattern.Swoosh:
                // Climbs in steps from the front bumper to the rear, then sweeps up the rear corner panels.
                const int steps = 8;
                float part = p.L / steps;
                for (int i = 0; i < steps; i++)
                {
                    // Dividing by steps - 1 lands the last step exactly on the top height. With a
                    // window bottom of 1.45, y climbs from 0.75 to 1.25, about 0.07 a step.
                    float y = 0.75f + (p.WindowBottom - 0.2f - 0.75f) * i / (steps - 1f);
                    Box(stripe, new Vector3(0f, y, p.L / 2f - (i + 0.5f) * part), new Vector3(side, 0.3f, part + 0.01f));
                }
                // The corner panels fill the 0.9 behind the point where the side windows start, so
                // they stay clear of the glass.
                foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
                    Box(stripe, new Vector3(s * (p.W / 2f + 0.01f), (Waist + p.H) / 2f, -p.L / 2f + 0.45f), new Vector3(0.03f, p.H - Waist - 0.1f, 0.9f));
                break;
        }
        // Spans 2.37 to 2.67, between the lower glass, which ends at 2.3, and the upper glass,
        // which starts at 2.75.
        if (p.DoubleDeck) Box(stripe, new Vector3(0f, 2.52f, 0f), new Vector3(side, 0.3f, length));
    }

    /// <summary>Side windows on both sides (and the upper deck's), the windscreen and the rear window.</summary>
    private void Windows(BodyParts p, BusLivery livery)
    {
        var glass = livery.Windows == BusWindows.Coach ? _tint : Glass;
        SideWindows(p, livery.Windows, glass, p.WindowBottom, p.WindowTop);
        if (p.DoubleDeck) SideWindows(p, livery.Windows, glass, 2.75f, p.H - 0.35f);

        // The windscreens face outwards only: from the driver's seat the cab view looks out through them.
        var g = p.Batch.For(glass);
        float screenTop = p.WindowTop;
        g.AddFace(new Vector3(0f, (1.0f + screenTop) / 2f, p.L / 2f + 0.025f), Vector3.UnitZ, Vector3.UnitY, (p.W - 0.3f) / 2f, (screenTop - 1.0f) / 2f, Vector2.One, Color.White);
        // AddFace takes half sizes. The upper glass runs from 2.75 to H - 0.35, hence H - 3.1, so
        // a double-decker must be taller than 3.1.
        if (p.DoubleDeck) g.AddFace(new Vector3(0f, (2.75f + p.H - 0.35f) / 2f, p.L / 2f + 0.025f), Vector3.UnitZ, Vector3.UnitY, (p.W - 0.3f) / 2f, (p.H - 3.1f) / 2f, Vector2.One, Color.White);
        // A double-decker gets its rear window on the upper deck only.
        float rearTop = p.DoubleDeck ? p.H - 0.35f : p.WindowTop;
        float rearBottom = p.DoubleDeck ? 2.75f : p.WindowBottom;
        Box(g, new Vector3(0f, (rearBottom + rearTop) / 2f, -p.L / 2f - 0.015f), new Vector3(p.W - 0.5f, (rearTop - rearBottom) * 0.7f, 0.02f));
    }

    private void SideWindows(BodyParts p, BusWindows style, Material glass, float bottom, float top)
    {
        float y = (bottom + top) / 2f, height = top - bottom;
        // Glass stops 0.9 short of the tail and 1.3 short of the nose. A 12 m bus has a run of
        // 9.8, from -5.1 to 4.7.
        float start = -p.L / 2f + 0.9f, end = p.L / 2f - 1.3f, run = end - start;
        var g = p.Batch.For(glass);
        switch (style)
        {
            case BusWindows.Band:
                // One flush sheet of glass with thin black pillars.
                int pillars = (int)(run / 2.2f);
                foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
                {
                    Box(g, new Vector3(s * (p.W / 2f + 0.01f), y, (start + end) / 2f), new Vector3(0.02f, height, run));
                    // Starts at 1 because pillars stand only between bays: a run of 9.8 gives 4
                    // bays and 3 pillars. A run under 4.4 gets none.
                    for (int i = 1; i < pillars; i++)
                        Box(p.Batch.For(_dark), new Vector3(s * (p.W / 2f + 0.02f), y, start + i * run / pillars), new Vector3(0.02f, height, 0.08f));
                }
                break;
            default:
                // Separate panes; coach panes are longer with narrow gaps.
                float paneLength = style == BusWindows.Coach ? 2.4f : 1.9f;
                float gap = style == BusWindows.Coach ? 0.1f : 0.18f;
                // Rounding down and then stretching the pitch fills the run exactly: 9.8 / 1.9
                // gives 5 panes at a pitch of 1.96, each 1.78 long after the gap. The minimum of 1
                // keeps a short bus from dividing by zero.
                int panes = Math.Max(1, (int)(run / paneLength));
                float pitch = run / panes;
                foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
                    for (int i = 0; i < panes; i++)
                        Box(g, new Vector3(s * (p.W / 2f + 0.01f), y, start + (i + 0.5f) * pitch), new Vector3(0.02f, height, pitch - gap));
                break;
        }
    }

    private static void Roof(BodyParts p, BusRoof roof)
    {
        var r = p.Batch.For(p.Roof);
        // Every roof gets this slab, its top at H + 0.12; the extras below stand on it, and other
        // roof styles add nothing more.
        Box(r, new Vector3(0f, p.H + 0.06f, 0f), new Vector3(p.W - 0.2f, 0.12f, p.L - 0.4f));
        switch (roof)
        {
            case BusRoof.AirCon:
                // Reaches from the bus's middle back to 0.3 of its length behind it.
                Box(r, new Vector3(0f, p.H + 0.27f, -p.L * 0.15f), new Vector3(p.W * 0.6f, 0.3f, p.L * 0.3f));
                break;
            case BusRoof.Dome:
                Box(r, new Vector3(0f, p.H + 0.17f, 0f), new Vector3(p.W - 0.7f, 0.1f, p.L - 0.8f));
                Box(r, new Vector3(0f, p.H + 0.25f, 0f), new Vector3(p.W - 1.4f, 0.08f, p.L - 1.4f));
                break;
        }
    }

    /// <summary>Bumpers, head and tail lamps, and the lit destination signs front and back.</summary>
    private void Ends(BodyParts p, Material sign)
    {
        var bumper = p.Batch.For(p.Roof);
        foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
            Box(bumper, new Vector3(0f, Bottom + 0.12f, s * (p.L / 2f + 0.06f)), new Vector3(p.W - 0.1f, 0.3f, 0.14f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Headlights places its halos at this same x and height, slightly further forward, so
            // move both together.
            Box(p.Batch.For(_lamp), new Vector3(x * (p.W / 2f - 0.35f), 0.75f, p.L / 2f + 0.02f), new Vector3(0.4f, 0.22f, 0.03f));
            Box(p.Batch.For(_tail), new Vector3(x * (p.W / 2f - 0.3f), 0.85f, -p.L / 2f - 0.025f), new Vector3(0.25f, 0.4f, 0.03f));
        }
        // A double-decker carries its sign between the decks; a single-decker over the windscreen.
        float signY = p.DoubleDeck ? 2.52f : p.H - 0.18f;
        var s2 = p.Batch.For(sign);
        // BusTemplateBuilder hangs its live sign at the same height, 5 mm ahead of this box's
        // front face. Changing the height or depth here means changing it there too.
        Box(s2, new Vector3(0f, signY, p.L / 2f + 0.025f), new Vector3(p.W * 0.72f, 0.24f, 0.03f));
        Box(s2, new Vector3(0f, p.H - 0.2f, -p.L / 2f - 0.03f), new Vector3(0.7f, 0.22f, 0.03f));
        // The side sign goes on the doorway side only, just above the lower windows.
        Box(s2, new Vector3(p.W / 2f + 0.02f, p.WindowTop + 0.15f, p.L / 2f - 2.0f), new Vector3(0.03f, 0.2f, 1.1f));
        Mirrors(p);
    }

    /// <summary>A mirror on an arm at each front corner, hanging forward of the windscreen pillars.</summary>
    private void Mirrors(BodyParts p)
    {
        // Hung from the top of the lower deck's glass on a double-decker, giving 1.85, and from
        // the roof otherwise, so a 3 m bus gives 2.55.
        float y = (p.DoubleDeck ? 2.3f : p.H) - 0.45f;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(p.Batch.For(p.Roof), new Vector3(x * (p.W / 2f + 0.18f), y, p.L / 2f - 0.15f), new Vector3(0.36f, 0.05f, 0.05f));
            // The rod drops 0.5 from the arm and ends inside the mirror, whose top is 0.4 below
            // the arm, so no gap shows.
            Box(p.Batch.For(p.Roof), new Vector3(x * (p.W / 2f + 0.34f), y - 0.25f, p.L / 2f - 0.15f), new Vector3(0.05f, 0.5f, 0.05f));
            Box(p.Batch.For(_dark), new Vector3(x * (p.W / 2f + 0.36f), y - 0.6f, p.L / 2f - 0.15f), new Vector3(0.1f, 0.4f, 0.24f));
        }
    }
}
