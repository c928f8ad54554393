/*
 * Pins the output formats of the encryption and hashing helpers, so that data written or sent
 * elsewhere stays readable. Fixed cipher texts check each recipe against outside tools, and round
 * trips cover the forms whose output varies or has no reference. The helpers report failure in two
 * ways: the DES calls throw, while the AES and two-layer readers return null. The constructor
 * installs the test keys and alphabet that the helpers need before any test runs.
 */
using System.Text;
using Halvek;
using Halvek.Encryption;

namespace Game.Tests.Framework.Persistence;

// Expected cipher texts were computed with openssl (des-cbc, aes-192-ecb) and md5sum, not with this code.
public sealed class CryptoTests : GameTest
{
    public CryptoTests() => TestSettings.Install();

    [Fact]
    public void Des_hex_matches_reference_and_round_trips()
    {
        var hex = DESEncryption.DESEncrypt("奶茶abc", TestSettings.DesKey, true);
        Assert.Equal("BA2CC5A7FAF1471B24E0E1B441F73359", hex);
        Assert.Equal("奶茶abc", DESEncryption.DESDnScript(hex, TestSettings.DesKey));
        // Lower-case digits read the same; an odd trailing digit is ignored.
        Assert.Equal("奶茶abc", DESEncryption.DESDnScript(hex.ToLowerInvariant() + "F", TestSettings.DesKey));
    }

    [Fact]
    public void Des_raises_on_bad_hex_or_wrong_key()
    {
        // Text that is not hex fails while it is parsed, before any decryption.
        Assert.ThrowsAny<FormatException>(() => DESEncryption.DESDnScript("ZZ", TestSettings.DesKey));
        var hex = DESEncryption.DESEncrypt("some longer text to decrypt", TestSettings.DesKey, true);
        // The hex is valid here, so the failure comes from decrypting: a wrong key leaves padding
        // that does not check out.
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => DESEncryption.DESDnScript(hex, "Wrong123"));
    }

    [Fact]
    public void Aes_base64_matches_reference_and_fails_to_none()
    {
        Assert.Equal("Sj0vqKQD4jj2i0L6WpEP3B==", AESEncrypt.AesEncryptor_Base64("奶茶店", TestSettings.AesKey));
        Assert.Equal("奶茶店", AESEncrypt.AesDecryptor_Base64("Sj0vqKQD4jj2i0L6WpEP3B==", TestSettings.AesKey));
        // Each failure gives null and not an exception: malformed text, a well-formed but
        // different key, a malformed key, and null input. Callers have to test the result.
        Assert.Null(AESEncrypt.AesDecryptor_Base64("not base64!", TestSettings.AesKey));
        Assert.Null(AESEncrypt.AesDecryptor_Base64("Sj0vqKQD4jj2i0L6WpEP3B==", "MDEyMzQ1Njc4OWFiY2RlZmdoaWprbG1v"));
        Assert.Null(AESEncrypt.AesEncryptor_Base64("x", "not a key"));
        Assert.Null(AESEncrypt.AesDecryptor_Base64(null, TestSettings.AesKey));
    }

    [Fact]
    public void Aes_hex_and_file_recipes_round_trip()
    {
        // The hex recipe takes its key as hex digits, so 16 bytes become 32 characters.
        var hexKey = Convert.ToHexString(Encoding.ASCII.GetBytes("0123456789abcdef"));
        var c = AESEncrypt.AesEncryptor_Hex("珍珠奶茶", hexKey)!;
        Assert.Matches("^[0-9A-F]+$", c);
        Assert.Equal("珍珠奶茶", AESEncrypt.AesDecryptor_Hex(c, hexKey));
        // Empty text is refused with null and not encrypted to a block of padding.
        Assert.Null(AESEncrypt.AesEncryptor_Hex("", hexKey));

        var bytes = new byte[] { 1, 2, 3, 250 };
        Assert.Equal(bytes, AESEncrypt.AESDecryptFile(AESEncrypt.AESEncryptFile(bytes, TestSettings.AesKey), TestSettings.AesKey));
    }

    [Fact]
    public void Md5_of_chinese_text_hashes_utf8_bytes()
    {
        Assert.Equal("90293ea7021578c1279b757790756e0c", MD5Encrypt.Md5("奶茶"));
        // Only the first eight characters of the second argument are used, so XYZ has no effect on
        // the hash.
        Assert.Equal(MD5Encrypt.Md5("u1" + "abcdefgh"), MD5Encrypt.Md5("u1", "abcdefghXYZ"));
        Assert.Equal(MD5Encrypt.Md5("奶茶"), MD5Encrypt.GetMD532("奶茶"));
    }

    /// <summary>
    /// The high byte comes first, the reverse of the order on a Modbus line. Empty input gives two
    /// zero bytes, where the plain algorithm would leave its start value FF FF.
    /// </summary>
    [Theory]
    [InlineData("123456789", 0x4B, 0x37)] // the CRC-16/MODBUS check value 0x4B37
    [InlineData("", 0x00, 0x00)]
    public void Crc16_modbus_high_byte_first(string text, int hi, int lo)
    {
        Assert.Equal(new[] { (byte)hi, (byte)lo }, DESEncryption.CRC16(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void Two_layer_text_matches_reference_and_reads_back()
    {
        Assert.Equal("0A82C9728D06F704A8522AF0C9F2481A2DB20D0A687A126ED962E7BFABC11960", TwoLayerText.EncodeJson("{\"a\":1}"));
        Assert.Equal("{\"a\":1}", TwoLayerText.DecodeJson("0A82C9728D06F704A8522AF0C9F2481A2DB20D0A687A126ED962E7BFABC11960"));
        Assert.Null(TwoLayerText.DecodeJson("not hex"));
    }

    [Fact]
    public void Config_decryption_follows_the_switch_and_kind()
    {
        // With the switch off, the text comes back untouched and the kind is not looked at.
        Assert.Equal("raw", StringExtend.LoadEncryptionData("raw", EncryptionType.AES, false));
        Assert.Equal("奶茶店", StringExtend.LoadEncryptionData("Sj0vqKQD4jj2i0L6WpEP3B==", EncryptionType.AES, true));
        // Despite its name, EncryptionData decrypts here: cipher text goes in and plain text comes
        // out.
        Assert.Equal("奶茶abc", StringExtend.EncryptionData("BA2CC5A7FAF1471B24E0E1B441F73359", EncryptionType.DES, TestSettings.DesKey));
        // A kind outside the enum returns the text unchanged and does not throw.
        Assert.Equal("raw", StringExtend.EncryptionData("raw", (EncryptionType)7));
    }

    [Fact]
    public void DesBase64_round_trips_with_the_fixed_key()
    {
        Assert.Equal("奶茶", DESEncryption.DESBase64Decrypt(DESEncryption.DESBase64Encrypt("奶茶")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("hello 奶茶 world, a longer body of text")]
    public void Scrambler_round_trips_and_inserts_four_letters(string text)
    {
        var plain = Encrypt.EncodeBase64String(text);
        // The last letter goes in after the eleventh character, so shorter Base64 is lengthened
        // first: "a" encodes to only 4 characters. text is reassigned as well, because the decoded
        // results are compared with it.
        if (plain.Length < 11) plain = Encrypt.EncodeBase64String(text = text + "padding-to-length");
        var a = Encrypt.EncodeStr(text, false);
        var b = Encrypt.EncodeStr(text, false);
        Assert.Equal(plain.Length + 4, a.Length);
        Assert.Equal(text, Encrypt.DecodeStr(a));
        Assert.Equal(text, Encrypt.DecodeStr(b));
        // Only the inserted letters (after 3, 6, 8 and 11 characters) may differ between two encodings.
        var inserted = new[] { 3, 7, 10, 14 };
        for (var i = 0; i < a.Length; i++)
            if (!inserted.Contains(i)) Assert.Equal(a[i], b[i]);
        var letters = inserted.Select(i => a[i]).ToArray();
        // The four letters differ from each other, and the first letter of the alphabet is never
        // among them.
        Assert.Equal(4, letters.Distinct().Count());
        Assert.All(letters, c => Assert.NotEqual(TestSettings.Alphabet[0], c));
    }

    [Fact]
    public void Scrambled_request_key_is_one_shorter_and_decodes()
    {
        var key = RandomSystemUtil.CreateRKey();
        var full = Encrypt.EncodeStr(key, false);
        // An eight-character key gives 12 Base64 characters, enough for all four insertions: 16
        // characters in full, 15 in key mode.
        var keyMode = Encrypt.EncodeStr(key, true);
        Assert.Equal(full.Length - 1, keyMode.Length);
        // DecodeStr is not told which mode was used, so it must accept both lengths.
        Assert.Equal(key, Encrypt.DecodeStr(keyMode));
        Assert.Equal(key, Encrypt.DecodeStr(full));
    }
}
