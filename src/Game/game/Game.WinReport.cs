using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The online side of the game over: the rematch offer and the weekly standings' win report, sent
// for every online match with the winner's country (the reply is not read).
public partial class Game
{
    partial void OnlineGameOver(bool Won)
    {
        if (Menu) StartRoutine(Menu!.RematchProcessBegan(), nameof(Menus.RematchProcessBegan));
        int group = Won ? PlayerCountry : OpponentCountry;
        Menus.GetScript(Queries.AddWins(Settings.DeviceID, Saver.Get("Secret"), group, Menus.ServerIntegrity));
    }
}
