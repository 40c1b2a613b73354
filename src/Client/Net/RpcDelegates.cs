/*
 * Fixes the signatures through which results are handed back: the first group pairs a success type
 * with a failure type that takes only a string, while the second has no failure partners; they all
 * return void, so a handler cannot answer its invoker.
 */
namespace Client.Net;

// The callback types of the HTTP form calls and the event types of the reply dispatcher.

public delegate void OnApiSuccessBetList(RpcResponseModel data, GameBetDataModel? gameBetDataModel);
public delegate void OnApiFailureBetList(string error);
/// <summary>
/// The model is nullable, so a handler has to check it even on success.
/// </summary>
public delegate void OnApiSuccessMaintenanceAndUpdate(RpcResponseModel data, MaintenanceUpdateModel? maintenanceUpdateModel);
public delegate void OnApiFailureMaintenanceAndUpdate(string error);
public delegate void OnApiSuccessKyc(RpcResponseModel response);
public delegate void OnApiFailureKyc(string message);
/// <summary>
/// Same parameters as OnApiSuccessKyc, yet a distinct type: one method can match both, but a
/// variable of one cannot be assigned to the other.
/// </summary>
public delegate void OnGetKycDataSuccess(RpcResponseModel response);
public delegate void OnGetKycDataFailed(string message);
public delegate void OnApiSuccessBankAccountVerification(RpcResponseModel response);
public delegate void OnApiFailureBankAccountVerification(string message);
public delegate void OnApiSuccessUpiVerification(RpcResponseModel response);
public delegate void OnApiFailureUpiVerification(string message);
/// <summary>
/// Unlike the other success types, it passes the model alone, without an RpcResponseModel.
/// </summary>
public delegate void OnApiSuccessChargeCalculator(ChargeCalulationResModel response);
public delegate void OnApiFailureChargeCalculator(string message);

public delegate void DelegateEditProfile(EditProfileResModel editProfileResModel);
public delegate void DelegateClaimGiftRes(UserCoinBalanceResModel data);
public delegate void DelegateProfilePicUpdated(string ProfilePicUrl);
public delegate void DelegateUserProfileUpdated();
public delegate void DelegateWithdrawAmount();
public delegate void DelegateGetOnlinePlayers(OnlinePlayers onlinePlayers);
public delegate void DelegateWithdrawRequestResponse(double coins);
public delegate void DelegateJackpotClaimTime(JackpotTimeModel data);
public delegate void DelegateClaimJackpot(JackpotModel data);
public delegate void DelegateUpdateCoinAfterPurchase(double coins);
/// <summary>
/// Handlers combined in one delegate receive the same list instance, so a change made by one is
/// seen by the next.
/// </summary>
public delegate void BannerResponse(List<BannerDataModel> dataList);
public delegate void GetScaleRatio();
