/*
 * Bundles a reply with the list and callbacks used to handle it; being a struct, it is copied on
 * each call.
 */
using Engine.UI;

namespace Halvek;

/// <summary>What a fragment-data reply is handled with.</summary>
public struct ChipItemParaStruct
{
    public bool ts;
    public HttpCallBackArgs? args;
    public GetJBPDataCheckBack? getJBPDataCheckBack;
    public RecyclingListView? mLoopListView;
    public Func<RecyclingListView, int, RectTransform?>? loopListCallBack;
    public Action? loadingCallBack;
}
