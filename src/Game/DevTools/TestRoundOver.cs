using Canasta.Framework.Modules;
using Canasta.Game;
using Engine.Core;

namespace Canasta.DevTools;

/// <summary>
/// Developer buttons that end the round during the human's turn: as it stands, or after setting the
/// totals to 5500 and 3500 (a won game) or 3500 and 5500 (a lost one), which the round's points then end.
/// </summary>
public sealed class TestRoundOver : Component
{
    public const int HIGH_TOTAL = 5500;
    public const int LOW_TOTAL = 3500;

    private GameModule? _gameModule;
    private GameController? _gameController;

    public void OnClickRoundOver() => EndRound(null);

    public void OnClickWin() => EndRound((HIGH_TOTAL, LOW_TOTAL));

    public void OnClickLose() => EndRound((LOW_TOTAL, HIGH_TOTAL));

    private void EndRound((int Us, int Them)? totals)
    {
        _gameModule ??= UIManager.GetInstance().Table;
        _gameController ??= GameController.GetInstance();
        if (_gameModule is null || !GameFSM.isPlayerTurn)
        {
            return;
        }

        if (totals is { } t)
        {
            (_gameController.UsTotalScore, _gameController.ThemTotalScore) = (t.Us, t.Them);
        }

        _gameController.IsRoundOver = true;
        GameFSM.RevertPlayGameToRoundOver();
    }
}
