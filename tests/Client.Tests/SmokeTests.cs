/*
 * Checks that MaskJson hides PIN, Pin and otp values in nested objects, arrays and JSON held
 * inside a string.
 */
namespace Client.Tests;

public class SmokeTests
{
    [Fact]
    public void MaskHidesSecretsAtAnyDepth()
    {
        var masked = Platform.Diagnostics.SecretMask.MaskJson("{\"a\":{\"PIN\":\"1234\",\"list\":[{\"otp\":\"99\"}]},\"Data\":\"{\\\"Pin\\\":\\\"5\\\"}\"}");
        Assert.DoesNotContain("1234", masked);
        Assert.DoesNotContain("99", masked);
        Assert.DoesNotContain("\\\"5\\\"", masked);
    }
}
