namespace Halvek;

/// <summary>The callback of a game-server request; it runs on success only.</summary>
public delegate void HttpSendDataCallBack(HttpCallBackArgs args);
