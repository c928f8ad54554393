namespace Halvek;

/// <summary>What a fragment-data reply is handled with.</summary>
public struct ChipItemParaStruct
{
    public bool ts;
    public HttpCallBackArgs? args;
    public GetJBPDataCheckBack? getJBPDataCheckBack;
    public object? mLoopListView;
    public Func<object, int, object?>? loopListCallBack;
    public Action? loadingCallBack;
}
