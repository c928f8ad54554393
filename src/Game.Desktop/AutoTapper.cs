using Engine;
using Engine.UI;
using Halvek;

namespace Game.Desktop;

/// <summary>Taps "accept" on the privacy notice and the login button as soon as they show (--autotap): an
/// unattended start to the shop for screenshots and the start-up benchmark. On the launcher it taps start once.</summary>
internal sealed class AutoTapper : Component
{
    private bool _loginTapped;
    private bool _launcherTapped;

    protected override void Update()
    {
        if (!_launcherTapped && Runtime.Current.FindAny<Halvek.Pivane.HotRuntimeLauncher>()?.button is { Interactable: true } start)
        {
            _launcherTapped = true;
            start.Press();
            return;
        }
        var ui = UIManager.Inst;
        if (ui.IsShow(PrivacyAgreementView.ViewPath))
            Press(PrivacyAgreementView.ViewPath, "bg/HideBtn");
        else if (!_loginTapped && ui.IsShow(MainView.ViewPath) && ui.GetViwePrefab<MainView>(MainView.ViewPath)?.Login is { Interactable: true } login
                 && login.SceneObject.GetComponent<CanvasGroup>() is { Alpha: > 0 })
        {
            _loginTapped = true;
            login.Press();
        }
        else if (ui.IsShow(GameView.ViewPath))
            SceneObject.Destroy(SceneObject);
    }

    private static void Press(string view, string child) =>
        UIManager.Inst.GetViwePrefab(view)?.Find(child)?.SceneObject.GetComponent<Button>()?.Press();
}
