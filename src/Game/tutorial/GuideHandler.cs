/// <summary>One tutorial step: takes the step's tip text; true advances the step index, false runs the step again.</summary>
public delegate Task<bool> GuideHandler(string guideMsg);
