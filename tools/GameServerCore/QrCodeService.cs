using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using QRCoder;

namespace MilkTea.GameServer;

/// <summary>
/// The outside QR-code service as the game uses it: "/api/qrcode/code?text=..." answers a page whose first
/// picture tag points at "/api/qrcode/img", a PNG QR code of the same text.
/// </summary>
public static class QrCodeService
{
    public const string PagePath = "/api/qrcode/code";
    public const string ImagePath = "/api/qrcode/img";

    public static void Map(WebApplication app, Func<string> baseUrl)
    {
        app.MapGet(PagePath, (HttpContext ctx) =>
        {
            var text = ctx.Request.Query["text"].ToString();
            var image = baseUrl().TrimEnd('/') + ImagePath + "?text=" + Uri.EscapeDataString(text);
            // The game reads the address from 12 characters after the tag's start: two blanks before the quote.
            var page = "<!DOCTYPE html><html><body><div class=\"qr\"><img src=  \"" + image + "\" alt=\"qrcode\"></div></body></html>";
            return Results.Content(page, "text/html; charset=utf-8");
        });
        app.MapGet(ImagePath, (HttpContext ctx) => Results.Bytes(Png(ctx.Request.Query["text"].ToString()), "image/png"));
    }

    /// <summary>A QR code of the text: 8 pixels a module, medium error correction.</summary>
    public static byte[] Png(string text)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M);
        return new PngByteQRCode(data).GetGraphic(8);
    }
}
