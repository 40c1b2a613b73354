namespace Client.Tests.Net;

/// <summary>Random 32-character keys of lower-case letters and digits, as the build setting holds.</summary>
static class TestKeys
{
    const string Alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    public static string New(int seed)
    {
        var random = new Random(seed);
        return new string(Enumerable.Range(0, 32).Select(_ => Alphabet[random.Next(Alphabet.Length)]).ToArray());
    }
}
