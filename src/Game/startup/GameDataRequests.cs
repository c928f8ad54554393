/*
 * Sends the save data's load and store through RequestWeb and passes each reply's Value to the
 * callback; LaunchGame installs it only while DataSaveUtil.Server is null.
 */
namespace Halvek;

/// <summary>The save data's two game-server requests, through the request catalogue.</summary>
public sealed class GameDataRequests : IGameDataServer
{
    public void RequestGameData(Action<string?, GUserData?> callback) =>
        RequestWeb.RequestGetReward<GUserData>(SAccount.requestGameData + ServerDataParameters.GetUserID_Normally(),
            args => callback(args.Value, args.Json2TFirst<GUserData>()), false);

    public void RequestSave(string text, Action<string?> callback) => RequestWeb.RequsetSave(text, args => callback(args.Value));
}
