/*
 * Shared delegate shapes for callbacks with up to four arguments, or up to three when a value is
 * returned.
 */
namespace Halvek;

public delegate void CallBack();
public delegate void CallBack<in T1>(T1 arg1);
public delegate void CallBack<in T1, in T2>(T1 arg1, T2 arg2);
public delegate void CallBack<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);
public delegate void CallBack<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);
/// <summary>
/// With several subscribers, invoking yields only the last one's result.
/// </summary>
public delegate TResult CallBackR<out TResult>();
public delegate TResult CallBackR<in T1, out TResult>(T1 arg1);
public delegate TResult CallBackR<in T1, in T2, out TResult>(T1 arg1, T2 arg2);
public delegate TResult CallBackR<in T1, in T2, in T3, out TResult>(T1 arg1, T2 arg2, T3 arg3);
