using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Level;

public sealed partial class BusStopManagement
{
    /// <summary>The passengers of one stop: who waits there and where people getting off walk to.</summary>
    public sealed class BusStopCharacter
    {
        /// <summary>The figures waiting at this stop.</summary>
        public GameObject[] _characterArray = [];

        /// <summary>Kerb points for alighting figures, one per waiting figure.</summary>
        public Transform[] mt_OutPoint = [];

        /// <summary>Run time: the animator of each waiting figure.</summary>
        public Animator[] anim_charIn = [];
    }
}
