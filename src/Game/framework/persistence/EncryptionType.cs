/*
 * Names the cipher choices, AES and DES, with fixed numeric values.
 */
namespace Halvek.Encryption;

public enum EncryptionType
{
    AES = 0,
    DES = 1,
}
