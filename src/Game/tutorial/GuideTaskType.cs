/// <summary>Kinds of novice task. <see cref="GetPaoPao"/> is never offered.</summary>
public enum GuideTaskType
{
    SeverCustomr = 0,
    GetPaoPao = 1,
    GetCat = 2,
    GetLuckWheel = 3,
    StartAuto = 4,
    ADGetSever = 5,
    ADGetNaiCha = 6,
    Count = 7,
}
