using System.Collections;

namespace Halvek;

/// <summary>The invitation's QR-code picture, drawn by an outside web service from the player's share link.</summary>
public sealed partial class HttpManager
{
    public const string ErWeiMaPath = "/api/qrcode/code";
    private const string ImgTag = "<img src=";
    // The service's page puts the address this far after the start of its first picture tag.
    private const int ImgAddressOffset = 12;

    /// <summary>Fetches the QR code of the share link and saves it; <see cref="Global.isReady"/> once saved.</summary>
    public void StartInitErWeiMa() => StartRoutine(LoadErWeiMa());

    public IEnumerator LoadErWeiMa()
    {
        // The link and the id are escaped so neither can add a parameter to the service's query; the
        // service still reads the text link + "&fathid=" + id.
        var url = PlatformSettings.Current.QrCodeService + ErWeiMaPath + "?text=" + Uri.EscapeDataString(ClientStoredServerData.ShareUrl)
            + "%26fathid=" + Uri.EscapeDataString(ClientStoredServerData.UserID);
        using (var request = WebRequest.Get(url))
        {
            request.TimeoutSeconds = TimeoutSeconds;
            yield return request.Send();
            if (request.IsNetworkError || request.IsHttpError) Log.W("QR-code service failed: " + request.Error);
            else result = CutImgAddress(request.Text);
        }
        Log.I("-->" + result + "----<");
        yield return DownLoadErWeiMaImg(result);
    }

    /// <summary>The text from 12 characters after the first picture tag up to the next double quote; empty without one.</summary>
    public static string CutImgAddress(string page)
    {
        var at = page.IndexOf(ImgTag, StringComparison.Ordinal);
        if (at < 0 || at + ImgAddressOffset > page.Length) return "";
        var start = at + ImgAddressOffset;
        var end = page.IndexOf('"', start);
        return end < 0 ? "" : page[start..end];
    }

    /// <summary>Downloads the picture and saves it as "WxShareImg.png"; anything but a picture over http(s) is not saved.</summary>
    public IEnumerator DownLoadErWeiMaImg(string address)
    {
        // The address comes from an outside page: only a web address is fetched, never a local file.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.W("QR-code reply holds no picture address");
            yield break;
        }
        using var request = WebRequest.Get(uri.AbsoluteUri);
        request.TimeoutSeconds = TimeoutSeconds;
        yield return request.Send();
        if (request.IsNetworkError || request.IsHttpError)
        {
            Log.W("QR-code picture download failed: " + request.Error);
            yield break;
        }
        if (!ImageInfo.TryReadSize(request.Data, out _, out _))
        {
            Log.W("QR-code download is not a picture");
            yield break;
        }
        AtomicFile.WriteAllBytes(Path.Combine(StoragePaths.DataFolder, WXLogin.ShareImgFile), request.Data);
        Global.isReady = true;
        Log.I("生成二维码");
    }
}
