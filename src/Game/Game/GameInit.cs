using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Presentation;

namespace Canasta.Game;

/// <summary>The table reset before every fresh deal.</summary>
public sealed class GameInit : Singleton<GameInit>
{

    /// <summary>The table screen, looked up again while missing.</summary>
    public GameModule? gameModule => UIManager.GetInstance().Table;

    /// <summary>Score texts and bars, undo and one-touch buttons off, the stock stack back at its start, stock and pile hidden.</summary>
    public void GameCanastaInit()
    {
        var module = gameModule;
        if (module is null)
        {
            return;
        }

        module.SetScoreText();
        module.SetCancelBtnState(false, false);
        module.SetOneTouchSelectBtnState(false);
        AnimationManager.Instance?.CardsMoveToInitArea();
        module.CloseCardPool();
    }
}
