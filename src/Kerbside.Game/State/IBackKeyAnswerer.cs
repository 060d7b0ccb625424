namespace Kerbside.Game.State;

/// <summary>A scene manager with a quit pop-up of its own, opened by the back key in some of its states.</summary>
public interface IBackKeyAnswerer
{
    /// <summary>True while a back key press opens or closes this scene's own pop-up.</summary>
    bool AnswersBackKey { get; }
}
