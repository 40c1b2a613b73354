/*
 * Holds the hub codec to the behaviour of the general JSON reader and to a fixed form of what it
 * sends. Received envelopes may keep Data as raw bytes until it is asked for, so the tests read
 * the same JSON both ways and compare the fields, the records made from Data and the finished
 * tree. Others compare sent envelopes with exact text, and feed in damaged arguments that must be
 * dropped. All tables go through the one static Codec, and the records to send are paired with
 * their expected text by row name.
 */
using System.Security.Cryptography;
using Client.App;
using Client.Net;
using LocalServer;
using Newtonsoft.Json;
using Platform.Net;
using Rules;

namespace Client.Tests.Net;

public class EnvelopeCodecTests
{
    /// <summary>
    /// Arguments builds its own cipher text with the key for the same number, 21; change both
    /// together, or its hand-sealed rows would be refused for a wrong key and no longer for their
    /// content.
    /// </summary>
    static readonly HubCodec Codec = HubCodec.FromKey(TestKeys.New(21))!;

#pragma warning disable CS0649 // filled by the serializer only
    /// <summary>The envelope as the general reader sees it: every field, Data read into its tree.</summary>
    sealed class GeneralEnvelope
    {
        public RequestType Type;
        public string? RoomId;
        public string? LobbyId;
        public string? Method;
        public string? Message;
        public object? Data;
        public bool Status;
        public int ActionCode;
    }

    /// <summary>A record with a field of each kind a handler's record has, to read Data into.</summary>
    sealed class Probe
    {
        public int Pos;
        public long Big;
        public double Coins;
        public decimal Amount;
        public string? Text;
        public bool Flag;
        public PinColor Pin;
        public int? Maybe;
        public List<int>? List;
        public Dictionary<string, string?>? Map;
        /// <summary>
        /// Lets a record hold another of its own kind, so nested objects, and text where an object
        /// belongs, can be tried.
        /// </summary>
        public Probe? Inner;
    }
#pragma warning restore CS0649

    /// <summary>
    /// Nested(2) gives "[[]]". The envelope's own object adds one level, so 63 makes 64 levels in
    /// all, which must still read, and 64 makes 65, which must not.
    /// </summary>
    static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// The last column tells how the envelope was read. True means Data was left as bytes, even
    /// where its content is odd, such as a lone surrogate. False marks envelopes whose own form,
    /// such as names in another case or a fraction as action code, leads to Data being built at
    /// once. Expected field values are not listed, since the test takes them from the general
    /// reader; in "data twice" both readers have to settle on the same one of the two.
    /// </summary>
    public static TheoryData<string, string, bool?> Envelopes() => new()
    {
        // name, the envelope's JSON, whether Data stays raw until asked for (null: there is no Data to keep)
        { "room event from the game host", LocalHubServer.Envelope("EVENT", "7", true, null, new LTurnModel { UserId = "1000777", Pos = 2, DiceNumber = 6, SetTimer = true }, "room-1", "lobby-1").ToString(Formatting.None), true },
        { "reply with a list", LocalHubServer.Envelope("RPC", "giftlist", true, "ok", new[] { new { Id = 1, Name = "Rose" }, new { Id = 2, Name = "Cake" } }, null, null).ToString(Formatting.None), true },
        { "reply that failed", LocalHubServer.Envelope("RPC", "withdrawamount", false, "Insufficient balance", null, null, null).ToString(Formatting.None), null },
        { "nested object, unicode and escapes", """{"Type":"RPC","Method":"chat","Data":{"Text":"\u0930\u093e\u091c \"q\" \\ \n \/ \u2028","Emoji":"🎲 ₹ ünï","Inner":{"List":[1,{"B":null}],"Map":{"k":"v"}}},"Status":true}""", true },
        { "array", """{"Type":"EVENT","Method":"3","Data":[1,2.5,"x",null,true,{"a":[]}]}""", true },
        { "text", """{"Type":"RPC","Method":"m","Data":"hello"}""", true },
        { "empty text", """{"Type":"RPC","Method":"m","Data":""}""", true },
        { "text holding a record", """{"Type":"RPC","Method":"m","Data":"{\"Pos\":2,\"Text\":\"t\"}"}""", true },
        { "whole number", """{"Type":"RPC","Method":"m","Data":42}""", true },
        { "number past a long", """{"Type":"RPC","Method":"m","Data":12345678901234567890}""", true },
        { "fraction", """{"Type":"RPC","Method":"m","Data":100.0}""", true },
        { "exponent out of range", """{"Type":"RPC","Method":"m","Data":-1e400}""", true },
        { "minus zero", """{"Type":"RPC","Method":"m","Data":-0}""", true },
        { "false", """{"Type":"RPC","Method":"m","Data":false}""", true },
        { "null data", """{"Type":"RPC","Method":"m","Data":null}""", null },
        { "no data", """{"Type":"EVENT","Method":"m","Status":true,"ActionCode":5}""", null },
        { "spaces and line breaks", " \n{ \"Type\" : \"EVENT\" ,\r\n \"Data\" : { \"Pos\" : 3 } , \"Method\" : \"7\" }\n ", true },
        { "a name we do not know", """{"Type":"EVENT","Extra":{"x":[1,{"y":2}]},"Method":"7","Data":{"Pos":1},"More":"z"}""", true },
        { "names in another case", """{"type":"EVENT","method":"7","data":{"Pos":1}}""", false },
        { "a metadata name", """{"$id":"1","Type":"EVENT","Data":{"Pos":1}}""", false },
        { "type as a number", """{"Type":1,"Method":"7","Data":{"Pos":1}}""", false },
        { "type we do not know", """{"Type":"BROADCAST","Method":"7","Data":{"Pos":1}}""", false },
        { "type in lower case", """{"Type":"event","Method":"7","Data":{"Pos":1}}""", false },
        { "status as text", """{"Type":"RPC","Status":"true","Data":{"Pos":1}}""", false },
        { "action code as fraction", """{"Type":"RPC","ActionCode":2.0,"Data":{"Pos":1}}""", false },
        { "action code as text", """{"Type":"RPC","ActionCode":"5","Data":{"Pos":1}}""", false },
        { "method as number", """{"Type":"EVENT","Method":7,"Data":{"Pos":1}}""", false },
        { "data twice", """{"Type":"RPC","Data":1,"Method":"m","Data":{"Pos":2}}""", true },
        { "lone surrogate in a name field", """{"Type":"RPC","Method":"\ud800","Data":{"Pos":1}}""", false },
        { "lone surrogate in data", """{"Type":"RPC","Method":"m","Data":{"Text":"\udc00x","Pos":4}}""", true },
        { "comment", """{"Type":"EVENT"/* c */,"Method":"7","Data":{"Pos":1}}""", false },
        { "single quotes", """{'Type':'EVENT','Method':'7','Data':{'Pos':1}}""", false },
        { "content after the envelope", """{"Type":"RPC","Method":"m","Data":{"Pos":1}} trailing""", true },
        { "byte order mark", "\uFEFF{\"Type\":\"RPC\",\"Method\":\"m\",\"Data\":{\"Pos\":1}}", false },
        { "deepest data that reads", "{\"Type\":\"RPC\",\"Data\":" + Nested(63) + "}", true },
        { "data too deep", "{\"Type\":\"RPC\",\"Data\":" + Nested(64) + "}", null },
        { "not an object", "[1,2]", null },
        { "a number", "42", null },
        { "null", "null", null },
        { "empty", "", null },
        { "cut short", """{"Type":"RPC","Method":"m","Data":{"Pos":""", null },
        { "not JSON", "hello", null },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void ReadsEveryEnvelopeAsTheGeneralReaderDoes(string name, string json, bool? keptRaw)
    {
        // The reference result: the general reader gets the plain text, while the codec gets the
        // same text encrypted, as it would arrive.
        var general = HubCodec.Parse<GeneralEnvelope>(json, name);
        var read = Codec.DecodeEnvelope(Codec.Cipher.Encrypt(json), name);
        // Text the general reader refuses, such as a cut-short envelope or a bare number, must
        // also give null from the codec, and there is nothing further to compare.
        if (general == null)
        {
            Assert.Null(read);
            return;
        }
        Assert.NotNull(read);
        Assert.Equal((general.Type, general.RoomId, general.LobbyId, general.Method, general.Message, general.Status, general.ActionCode),
            (read.Type, read.RoomId, read.LobbyId, read.Method, read.Message, read.Status, read.ActionCode));
        // Has to come before Data is touched, because reading Data replaces the raw bytes with the
        // built value, as the last assertion of this test confirms.
        if (keptRaw != null) Assert.Equal(keptRaw, read.UnreadData is RawJson);

        // asked for as a record first, straight from the raw bytes, then built: both as from the tree
        Assert.Equal(Json.Serialize(Json.Convert<Probe>(general.Data)), Json.Serialize(read.DataAs<Probe>()));
        // The type is compared separately because the text cannot tell it: an int and a long of 42
        // both serialize as 42, yet code that casts Data would notice the difference.
        Assert.Equal(general.Data?.GetType(), read.Data?.GetType());
        Assert.Equal(Json.ToText(general.Data), Json.ToText(read.Data));
        // Once built, the value is kept: both properties return the same instance and the raw form
        // is gone.
        Assert.Same(read.Data, read.UnreadData);
    }

    /// <summary>
    /// The rows carry no expected record, as the test derives it from the tree. They can therefore
    /// include values that do not fit their field, such as 99999999999 for an int or an object
    /// where a list belongs; what matters is that both ways treat them alike.
    /// </summary>
    public static TheoryData<string> DataForRecords() =>
    [
        // each field the way a tree converts it: fractions into whole numbers, numbers into texts, names tolerated
        """{"Pos":6.0,"Big":12345678901234,"Coins":"2.5","Amount":0.1,"Text":100.0,"Flag":1,"Pin":"green","Maybe":null,"List":[1,2.0],"Map":{"a":1.50,"b":null,"c":true}}""",
        """{"Pos":"7","Text":12,"Flag":"false","Pin":3,"Coins":1e2,"Amount":"12.50"}""",
        """{"Pin":"purple","Text":"kept","Pos":"not a number","Inner":{"Pos":2,"Inner":{"Text":"deep"}}}""",
        """{"Pos":2.5,"Big":9.99e3,"Amount":1e-3,"Text":-0.0,"Maybe":"8"}""",
        """{"Pos":99999999999,"Text":"too big for the field"}""",
        """{"List":{"not":"a list"},"Text":"t"}""",
        """{"Inner":"text where a record goes"}""",
        """[{"Pos":1}]""",
        """{"Unknown":[1,2,{"x":null}],"Text":"t","Map":{"k":{"nested":1}}}""",
    ];

    [Theory]
    [MemberData(nameof(DataForRecords))]
    public void RecordFromRawDataIsTheRecordFromTheTree(string data)
    {
        var tree = Newtonsoft.Json.Linq.JToken.Parse(data);
        var raw = new RawJson(System.Text.Encoding.UTF8.GetBytes(data));
        string expected, actual;
        // A failure is turned into its exception's type name and compared like a result. A row
        // that both ways refuse passes only if they throw the same type, and a record on one side
        // with an exception on the other never matches. The messages are left out of the
        // comparison.
        try { expected = Json.Serialize(Json.Convert<Probe>(tree)); }
        catch (Exception e) { expected = e.GetType().Name; }
        try { actual = Json.Serialize(raw.As<Probe>()); }
        catch (Exception e) { actual = e.GetType().Name; }
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Keyed by the row names of SentBytes, so the theory data stays plain text. A row added there
    /// needs an entry of the same name here, or the lookup throws.
    /// </summary>
    static readonly Dictionary<string, BaseDataModel> Sent = new()
    {
        ["no data"] = new BaseDataModel { Type = RequestType.RPC, Method = "getprofile" },
        ["map"] = new BaseDataModel { Type = RequestType.EVENT, RoomId = "room-1", LobbyId = "lobby-1", Method = "12", Data = new Dictionary<string, string?> { ["Index"] = "3", ["DiceNumber"] = "6", ["RoomName"] = null } },
        ["record"] = new BaseDataModel { Type = RequestType.EVENT, RoomId = "r", Method = "7", Status = true, ActionCode = -3, Data = new LTurnModel { UserId = "1000777", Pos = 2, DiceNumber = 6, SetTimer = true } },
        ["text"] = new BaseDataModel { Method = "m", Message = "", Data = "{\"a\":1}" },
        ["number"] = new BaseDataModel { Method = "m", Data = 42 },
        ["fraction"] = new BaseDataModel { Method = "m", Data = 100.0 },
        ["list"] = new BaseDataModel { Method = "m", Data = new List<int> { 1, 2, 3 } },
        ["unicode and escapes"] = new BaseDataModel
        {
            Method = "chat",
            Message = "राज ₹ ünï 🎲",
            Data = new Dictionary<string, object?>
            {
                ["Text"] = "quote \" back \\ line \n tab \t bell \u0001 sep \u2028 end",
                ["Nested"] = new Dictionary<string, object?> { ["List"] = new object?[] { null, true, 1.5, "x" } },
            },
        },
    };

    /// <summary>
    /// Pins the exact text on the wire: the order of the fields, nulls and defaults written out,
    /// and Type as a name, with RPC where the envelope leaves it unset. A fraction keeps its ".0",
    /// letters outside ASCII and emoji go out as they are, while U+0001 and U+2028 are escaped. The
    /// "record" row lists all the serialized fields of LTurnModel, so adding one to that model
    /// changes this text.
    /// </summary>
    public static TheoryData<string, string> SentBytes() => new()
    {
        { "no data", """{"Type":"RPC","RoomId":null,"LobbyId":null,"Method":"getprofile","Message":null,"Data":null,"Status":false,"ActionCode":0}""" },
        { "map", """{"Type":"EVENT","RoomId":"room-1","LobbyId":"lobby-1","Method":"12","Message":null,"Data":{"Index":"3","DiceNumber":"6","RoomName":null},"Status":false,"ActionCode":0}""" },
        { "record", """{"Type":"EVENT","RoomId":"r","LobbyId":null,"Method":"7","Message":null,"Data":{"UserId":"1000777","Pos":2,"TableActionTime":0,"ActionTime":0,"IsWin":false,"DiceNumber":6,"DNumber":0,"SetTimer":true,"IsExtraRoll":false},"Status":true,"ActionCode":-3}""" },
        { "text", """{"Type":"RPC","RoomId":null,"LobbyId":null,"Method":"m","Message":"","Data":"{\"a\":1}","Status":false,"ActionCode":0}""" },
        { "number", """{"Type":"RPC","RoomId":null,"LobbyId":null,"Method":"m","Message":null,"Data":42,"Status":false,"ActionCode":0}""" },
        { "fraction", """{"Type":"RPC","RoomId":null,"LobbyId":null,"Method":"m","Message":null,"Data":100.0,"Status":false,"ActionCode":0}""" },
        { "list", """{"Type":"RPC","RoomId":null,"LobbyId":null,"Method":"m","Message":null,"Data":[1,2,3],"Status":false,"ActionCode":0}""" },
        { "unicode and escapes", """{"Type":"RPC","RoomId":null,"LobbyId":null,"Method":"chat","Message":"राज ₹ ünï 🎲","Data":{"Text":"quote \" back \\ line \n tab \t bell \u0001 sep \u2028 end","Nested":{"List":[null,true,1.5,"x"]}},"Status":false,"ActionCode":0}""" },
    };

    [Theory]
    [MemberData(nameof(SentBytes))]
    public void SendsTheSameBytesAndReadsThemBack(string name, string expected)
    {
        var argument = Codec.Encode(Sent[name]);
        // The plain serializer and the codec's encoder are checked against the same text, so
        // neither can drift from the other unnoticed.
        Assert.Equal(expected, Json.Serialize(Sent[name]));
        Assert.Equal(expected, Codec.Cipher.Decrypt(argument));
        // a received envelope sent on, its Data still raw, goes out as it came
        Assert.Equal(expected, Codec.Cipher.Decrypt(Codec.Encode(Codec.DecodeEnvelope(argument, name)!)));
        // Decoded afresh so that Data is raw again; reading it on the next line builds the tree,
        // and the serializer then has to reproduce the text from that tree instead of copying the
        // bytes.
        var read = Codec.DecodeEnvelope(argument, name)!;
        _ = read.Data;
        Assert.Equal(expected, Json.Serialize(read));
    }

    /// <summary>
    /// The sample's length matters. Its 60 bytes of text are padded to 64, and 64 is not a multiple
    /// of 3, so the Base64 ends in "=" signs. With a cipher text of 48 bytes there would be none,
    /// trimming them would change nothing, and the row for missing padding would hold a valid
    /// argument.
    /// </summary>
    public static TheoryData<string, string?, string?> Arguments()
    {
        // 64 bytes of cipher text: its Base64 ends in padding
        var good = Codec.Cipher.Encrypt("""{"Type":"EVENT","Method":"7","Data":{"Pos":1},"Status":true}""");
        // The raw cipher bytes, for cuts that leave the Base64 itself valid. One byte less gives
        // 63, which is no whole number of 16-byte blocks. A block less gives 48, which decrypts,
        // but its last plain byte is then the "S" of "Status", no valid padding length.
        var bytes = Convert.FromBase64String(good);
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.UTF8.GetBytes(TestKeys.New(21));
        // Encrypts arbitrary bytes under the codec's own key. The rows built with it get through
        // decryption and padding, so they reach the later steps that must refuse bad UTF-8 and
        // unfinished JSON.
        string Sealed(byte[] plain) => Convert.ToBase64String(aes.EncryptCbc(plain, new byte[16], PaddingMode.PKCS7));
        return new()
        {
            // name, argument, the method read from it (null: dropped)
            { "as sent", good, "7" },
            { "Base64 broken by line breaks and spaces", good[..20] + "\r\n " + good[20..], "7" },
            { "no argument", null, null },
            { "empty", "", null },
            { "not Base64", "not base64 at all!", null },
            { "Base64 missing its padding", good.TrimEnd('='), null },
            { "Base64 cut inside a quantum", good[..^3], null },
            { "padding in the middle", good[..8] + "==" + good[10..], null },
            { "not whole blocks", Convert.ToBase64String(bytes[..^1]), null },
            { "cipher text cut by a block", Convert.ToBase64String(bytes[..^16]), null },
            { "padding that does not verify", "AAAAAAAAAAAAAAAAAAAAAA==", null },
            { "another key", HubCipher.Create(TestKeys.New(22), out _)!.Encrypt("""{"Type":"EVENT","Method":"7"}"""), null },
            { "not UTF-8 inside", Sealed([(byte)'{', 0xFF, 0xFE, (byte)'}']), null },
            { "not JSON inside", Sealed("{\"Type\":"u8.ToArray()), null },
        };
    }

    [Theory]
    [MemberData(nameof(Arguments))]
    public void DamagedArgumentsAreDroppedWhole(string name, string? argument, string? method)
    {
        // A dropped envelope is null, and so is the method read from it. Damage has to be reported
        // that way, since an exception from the codec would fail the row.
        Assert.Equal(method, Codec.DecodeEnvelope(argument, name)?.Method);
        // The generic decoder has to come to the same verdict for each argument, null and empty
        // text included.
        Assert.Equal(method, Codec.Decode<GeneralEnvelope>(argument, name)?.Method);
    }
}
